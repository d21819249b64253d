namespace Sornwick.Engine;

/// <summary>Where remote configuration comes from: a fetch that ends with key-to-text values or an error.</summary>
public interface IRemoteConfigSource
{
    RemoteConfigFetch Fetch();
}
