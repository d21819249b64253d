namespace Sornwick.Engine;

/// <summary>A back end's piece of work at one phase of every frame.</summary>
public interface IFrameHook
{
    void OnFrame(EngineHost host);
}
