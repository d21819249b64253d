namespace Sornwick.Engine;

/// <summary>Gives a store whose writes failed its chance, each frame, to find the file writable again.</summary>
internal sealed class PrefsResumeHook(SqlitePreferenceStore store) : IFrameHook
{
    public void OnFrame(EngineHost host) => store.TryResume();
}
