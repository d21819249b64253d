namespace Sornwick.Engine;

/// <summary>The points of a frame where back ends hook in, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Reading the window's input, before anything else.</summary>
    Input,

    /// <summary>After scene activation, before Start and Update (audio streams, music clocks).</summary>
    BeforeUpdate,

    /// <summary>After Update, before routines (tweens).</summary>
    AfterUpdate,

    /// <summary>After LateUpdate, before end-of-frame destruction.</summary>
    AfterLateUpdate,

    /// <summary>Drawing, last.</summary>
    Draw,
}
