namespace Sornwick.Engine;

/// <summary>The application: its data folder, version, the quit flag and pause and focus changes.</summary>
public sealed class Application
{
    private readonly EngineHost host;

    internal Application(EngineHost host, string dataPath, bool headless)
    {
        this.host = host;
        PersistentDataPath = dataPath;
        IsHeadless = headless;
    }

    /// <summary>The folder for saved state, caches and logs.</summary>
    public string PersistentDataPath { get; }

    public string Version { get; set; } = "1.0.0";

    public string Identifier { get; set; } = "com.sornwick.game";

    /// <summary>True when no window is drawn (tests, --headless).</summary>
    public bool IsHeadless { get; }

    /// <summary>True once quitting has begun; run-long managers hand out nothing after that.</summary>
    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public event Action? Quitting;

    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        host.Objects.ForEachActiveComponent(static c => Lifecycle.Guard(c, static x => x.InvokeApplicationQuit(), "OnApplicationQuit"));
        Quitting?.Invoke();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) host.Objects.ForEachActiveComponent(static c => Lifecycle.Guard(c, static x => x.InvokeApplicationPause(true), "OnApplicationPause"));
        else host.Objects.ForEachActiveComponent(static c => Lifecycle.Guard(c, static x => x.InvokeApplicationPause(false), "OnApplicationPause"));
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        if (focused) host.Objects.ForEachActiveComponent(static c => Lifecycle.Guard(c, static x => x.InvokeApplicationFocus(true), "OnApplicationFocus"));
        else host.Objects.ForEachActiveComponent(static c => Lifecycle.Guard(c, static x => x.InvokeApplicationFocus(false), "OnApplicationFocus"));
    }
}
