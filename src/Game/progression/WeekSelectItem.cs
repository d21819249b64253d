using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Progression;

/// <summary>The art of one week on the week panel: its track-name labels and the figure that moves on the beat.</summary>
public sealed class WeekSelectItem : Component
{
    public Label[] listTrack = Array.Empty<Label>();
    public Component? character;
}
