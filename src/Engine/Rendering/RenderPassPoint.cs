namespace Sornwick.Engine;

/// <summary>Where an extra render pass runs in a frame.</summary>
public enum RenderPassPoint
{
    /// <summary>After the canvas is cleared, before any camera.</summary>
    BeforeWorld,

    /// <summary>After every camera's sprites, before the UI.</summary>
    AfterWorld,

    /// <summary>On top of everything.</summary>
    AfterUi,
}
