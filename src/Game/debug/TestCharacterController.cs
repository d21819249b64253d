using Sornwick.Characters;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// Drives one character from the keyboard to see its animations on the beat: 0 holds, 1 sings, 2 misses; the
/// arrows are the lanes (a hold starts on press and ends on release); special keys play named animations.
/// </summary>
public sealed class TestCharacterController : Component
{
    private static readonly KeyCode[] Arrows = [KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.RightArrow];

    public string[] specialAnims = ["jump"];
    public KeyCode[] specialKeys = [KeyCode.Space];

    [NonSerialized] private Character? character;
    [NonSerialized] private bool singMode;
    [NonSerialized] private bool missMode;

    public Character? Tested => character;

    protected override void Start()
    {
        character = FindObjectOfType<Character>();
        if (character is not null) GetComponent<BPMTick>()?.Add(character.GameObject);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha0)) singMode = missMode = false;
        if (Input.GetKeyDown(KeyCode.Alpha1)) (singMode, missMode) = (true, false);
        if (Input.GetKeyDown(KeyCode.Alpha2)) (singMode, missMode) = (false, true);
        if (character is null) return;
        for (int lane = 0; lane < Arrows.Length; lane++)
        {
            if (!Input.GetKeyDown(Arrows[lane])) continue;
            if (singMode) character.Sing(lane);
            else if (missMode) character.MissNote(lane);
            else character.SingLongStart(lane);
        }
        for (int lane = 0; lane < Arrows.Length; lane++)
            if (!singMode && !missMode && Input.GetKeyUp(Arrows[lane])) character.SingLongEnd(lane);
        for (int i = 0; i < specialKeys.Length && i < specialAnims.Length; i++)
            if (Input.GetKeyDown(specialKeys[i])) character.PlayAnimationByName(specialAnims[i]);
    }
}
