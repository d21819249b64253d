using Sornwick.Characters.Resources;

namespace Sornwick.Characters.Custom;

/// <summary>A downloadable holder that is a whole collection.</summary>
public interface ICloudAssetCollection : ICloudAssetHolder
{
}
