namespace Sornwick.Engine;

/// <summary>Opens an address in the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>False (and logged) for anything but an absolute http or https address.</summary>
    bool Open(string url);
}
