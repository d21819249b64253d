namespace Sornwick.Engine;

/// <summary>Something with an alpha of its own (a canvas group); tweens fade it through this.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
