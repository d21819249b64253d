/*
 * Builds the ordered list of named poses for one character sheet. Resting frames come first,
 * either two four-frame dances or one four-frame idle, followed by six frames for each of four
 * directions: two singing, two holding and two missing. Frames that share a name are successive
 * steps of one animation, so the order in which they are added matters. The singing and missing
 * poses come from small tables by direction index, and the variants are changed copies of them.
 */
namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// Every named frame a character sheet holds, in sheet order. Frame names follow the atlas convention
/// "&lt;id&gt; &lt;animation&gt;NNNN": "idle", "dance left", "dance right", "sing LEFT", "sing LEFT hold", "sing LEFT miss".
/// </summary>
public static class AnimationFrames
{
    /// <summary>
    /// A dancing style yields 8 + 24 = 32 frames and any other 4 + 24 = 28.
    /// </summary>
    public static List<(string Animation, Pose Pose)> For(CharacterStyle style)
    {
        var frames = new List<(string, Pose)>();
        if (style.dances)
        {
            // The sign mirrors the body: the second frame leans 10 and tilts 4 to the right, or
            // -10 and -4 to the left. The arms are not mirrored; each dance picks its own angles.
            foreach (var (name, sign) in new[] { ("dance left", -1f), ("dance right", 1f) })
            {
                float[] lean = { 4, 10, 12, 8 }, bounce = { -2, -8, -6, 0 };
                for (int i = 0; i < 4; i++)
                    frames.Add((name, new Pose
                    {
                        Lean = sign * lean[i], Tilt = sign * lean[i] * 0.4f, Bounce = bounce[i], Crouch = i == 3 ? 0.2f : 0.05f,
                        HeadTilt = sign * 6, Eyes = Eyes.Happy, FreeShoulder = sign < 0 ? 120 + i * 8 : 20,
                        FreeElbow = sign < 0 ? -20 : 30, MicShoulder = sign > 0 ? 60 + i * 6 : 45, MicElbow = sign > 0 ? 120 : 150,
                    }));
            }
        }
        else
        {
            // Negative bounce is upwards, so the body rises for three frames and then settles. The
            // last frame is also the blink.
            float[] bob = { 0, -3, -5, -2 };
            for (int i = 0; i < 4; i++)
                frames.Add(("idle", new Pose
                {
                    Bounce = bob[i], Crouch = i == 0 ? 0.12f : 0.04f, HeadTilt = i == 2 ? 2 : 0,
                    Eyes = i == 3 ? Eyes.Shut : Eyes.Open, FreeShoulder = 12 + i, MicShoulder = 45 - i,
                }));
        }
        for (int d = 0; d < 4; d++)
        {
            var sing = Sing(d);
            string dir = Direction.Names[d];
            // The overdone pose comes first and the plain one second, so a note starts with a snap
            // and relaxes.
            frames.Add(($"sing {dir}", Exaggerate(sing, 1.15f)));
            frames.Add(($"sing {dir}", sing));
            // The two hold frames shift 2 pixels right and left with a changing mouth, so a held
            // note trembles when they alternate.
            frames.Add(($"sing {dir} hold", sing with { Mouth = 1f, ShakeX = 2 }));
            frames.Add(($"sing {dir} hold", sing with { Mouth = 0.75f, ShakeX = -2 }));
            var miss = Miss(d);
            frames.Add(($"sing {dir} miss", miss));
            frames.Add(($"sing {dir} miss", Exaggerate(miss, 1.2f) with { Sweat = true }));
        }
        return frames;
    }

    /// <summary>
    /// The index must follow the order of Direction.Names: 0 leans left, 1 crouches, 2 stretches
    /// up, and anything else leans right.
    /// </summary>
    private static Pose Sing(int direction) => direction switch
    {
        0 => new Pose { Lean = -18, Tilt = -7, HeadTilt = -9, LookX = -1, FreeShoulder = 100, FreeElbow = -12, Mouth = 0.9f, Brow = 1 },
        1 => new Pose { Crouch = 0.75f, HeadDrop = 6, LookY = 1, FreeShoulder = 42, FreeElbow = -25, Mouth = 0.8f, Brow = 4 },
        2 => new Pose { Bounce = -14, HeadTilt = 3, HeadDrop = -4, LookY = -1, FreeShoulder = 168, FreeElbow = 6, Mouth = 1f, Eyes = Eyes.Happy },
        _ => new Pose { Lean = 18, Tilt = 7, HeadTilt = 9, LookX = 1, FreeShoulder = 30, FreeElbow = 110, MicShoulder = 96, MicElbow = 12, Mouth = 0.9f, Brow = 1 },
    };

    private static Pose Miss(int direction)
    {
        // Directions 1 and 2 have no lean; a deeper crouch and a small rise tell them apart.
        float lean = direction switch { 0 => -8, 3 => 8, _ => 0 };
        return new Pose
        {
            Lean = lean, Tilt = lean * 0.3f, Crouch = direction == 1 ? 0.5f : 0.25f, HeadDrop = 8, HeadTilt = lean,
            FreeShoulder = 10, FreeElbow = 140, MicShoulder = 12, MicElbow = 8, Eyes = Eyes.Sad, Brow = -4, Frown = true,
            LookY = 1, Bounce = direction == 2 ? -4 : 0,
        };
    }

    /// <summary>
    /// Scales the body and head offsets and leaves arms, face and shake as they are. Crouch is
    /// capped at 1, the others are not: at 1.15 a lean of -18 becomes -20.7 and a crouch of 0.75
    /// becomes 0.8625.
    /// </summary>
    private static Pose Exaggerate(Pose p, float k) => p with
    {
        Lean = p.Lean * k, Tilt = p.Tilt * k, Crouch = Math.Min(1, p.Crouch * k), Bounce = p.Bounce * k,
        HeadTilt = p.HeadTilt * k, HeadDrop = p.HeadDrop * k,
    };
}
