namespace Sornwick.Net;

/// <summary>The game backend's stage; its name is part of the host.</summary>
public enum GSRestAPIStage
{
    LIVE,
    PREVIEW,
}
