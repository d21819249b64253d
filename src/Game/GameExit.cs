namespace Sornwick;

/// <summary>The process exit code the game asks for when it quits (kept in the host's services; 0 when unset).</summary>
public sealed class GameExit
{
    public int Code { get; set; }
}
