using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The tap area's lane effects as its animator's states call them: a touch dips the lane target and plays its hit
/// frames, a hold keeps it down and looping, a release lifts it back, a miss plays its pressed frames. The upward
/// tap area's lanes dip up.
/// </summary>
public sealed class TapAreaLanes : Component
{
    private const float Depth = 0.18f;

    private static readonly string[] Kinds = ["Touch", "Miss", "LongTouch", "EndLongTouch"];

    private ImageAnimate?[] lanes = [];

    protected override void Awake() => lanes = GetComponentsInChildren<ImageAnimate>(true);

    public void Touch(int lane) => GameController.LaneDip(lanes, lane, -Depth, loop: false, back: true);

    public void NoteUpTouch(int lane) => GameController.LaneDip(lanes, lane, Depth, loop: false, back: true);

    public void Miss(int lane) => (lane >= 0 && lane < lanes.Length ? lanes[lane] : null)?.Play("press");

    public void LongTouch(int lane) => GameController.LaneDip(lanes, lane, -Depth, loop: true, back: false);

    public void NoteUpLongTouch(int lane) => GameController.LaneDip(lanes, lane, Depth, loop: true, back: false);

    public void EndLongTouch(int lane) => GameController.StopLane(lanes, lane);

    /// <summary>
    /// The tap area's animator: one trigger and one state per kind, lane and direction (the names the tap-area
    /// controller sets), each state calling this component's method of its kind for its lane once and going back
    /// to the idle state.
    /// </summary>
    public static AnimatorController BuildController()
    {
        var parameters = new List<AnimatorParameter>();
        var states = new List<AnimatorState> { new("Idle", null) };
        var transitions = new List<AnimatorTransition>();
        foreach (var prefix in new[] { "", "NoteUp" })
            foreach (var kind in Kinds)
                for (int lane = 0; lane < 4; lane++)
                {
                    string name = prefix + kind + lane.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    // A miss and a release look the same on both tap areas.
                    string function = kind is "Touch" or "LongTouch" ? prefix + kind : kind;
                    var call = new AnimationEvent(0, function) { Argument = AnimationEventArgument.Int, Int = lane };
                    parameters.Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));
                    states.Add(new AnimatorState(name, new AnimationClip(name, [null], 60f, loop: false, [call])));
                    // From the idle state only: a touch of another lane waits a frame for this one's call.
                    transitions.Add(new AnimatorTransition("Idle", name, name));
                }
        return new AnimatorController("TapArea", parameters, states, "Idle", transitions);
    }
}
