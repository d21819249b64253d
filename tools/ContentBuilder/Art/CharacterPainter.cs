/*
 * Paints a posed character with Skia, part by part from back to front, so the order of calls
 * decides what covers what. Draw moves the origin to the ground between the feet, derives the hips
 * from the pose, then places torso, shoulders, neck and head relative to them; upwards is negative
 * y throughout. Arm angles become joint positions in ArmHand, which serves both the arm drawing
 * and the microphone. DrawHead works in its own coordinates around the head centre, so it can also
 * be called alone at another place and scale. Style supplies colours and proportions, and the pose
 * supplies angles and offsets.
 */
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// Draws a character in one pose into a frame: legs, body, arms, a microphone and a head with a face, hair and hat.
/// The frame's origin is the feet, at the bottom centre, as the sprite pivot expects.
/// </summary>
public static class CharacterPainter
{
    public const int FrameWidth = 320;
    /// <summary>
    /// Room for the tallest figure: at height 1, standing straight, a top hat ends 96 + 104 + 4 +
    /// 44 + 108 = 356 above the ground line, 36 pixels below the frame's top. Taller styles and
    /// upward bounces use up that space.
    /// </summary>
    public const int FrameHeight = 400;
    /// <summary>
    /// The ground line lies 8 pixels above the frame's bottom edge, leaving room for shoes and
    /// shadow.
    /// </summary>
    private const float FootY = 392;

    /// <summary>
    /// Leaves the canvas transform as it found it through the Save and Restore pair. It does not
    /// clear the frame first.
    /// </summary>
    public static void Draw(SKCanvas canvas, CharacterStyle style, Pose pose)
    {
        canvas.Save();
        // The shake is applied here, so the whole figure moves sideways, shadow included.
        canvas.Translate(FrameWidth / 2f + pose.ShakeX, FootY);
        float h = style.height, w = style.build;
        var skin = Ink.Hex(style.skin);
        var top = Ink.Hex(style.top);

        using (var shadow = Ink.Fill(new SKColor(0, 0, 0, 60)))
            canvas.DrawOval(new SKRect(-62 * w, -9, 62 * w, 9), shadow);

        float legLen = 96 * h, torsoLen = 104 * h;
        float crouchDrop = pose.Crouch * 32 * h;
        // Crouch lowers the hips by up to 32 pixels at height 1 and a negative bounce raises them:
        // a crouch of 0.75 gives -96 + 24 = -72, and a bounce of -14 gives -110.
        var hip = new SKPoint(pose.Lean * 0.35f, -legLen + crouchDrop + pose.Bounce);
        // Only an upward bounce lifts the feet, and by 60 percent of it, so the legs stretch: -14
        // gives -8.4. A downward bounce leaves them on the ground.
        float lift = Math.Min(0, pose.Bounce) * 0.6f;
        DrawLegs(canvas, style, hip, lift, pose.Crouch, w);

        // Torso, tilted around the hips.
        float tilt = pose.Tilt * MathF.PI / 180;
        // Takes a point relative to the upright hips, turns it by the tilt and returns it in
        // canvas coordinates. A positive tilt moves the shoulders right. Torso points must pass
        // through here, or they would come loose when the body tilts.
        SKPoint Rot(SKPoint p) => new(hip.X + p.X * MathF.Cos(tilt) - p.Y * MathF.Sin(tilt), hip.Y + p.X * MathF.Sin(tilt) + p.Y * MathF.Cos(tilt));
        // The hips already carry 0.35 of the lean and the shoulders add the other 0.65, so the
        // body bends progressively towards the full lean.
        var shoulder = Rot(new SKPoint(pose.Lean * 0.65f, -torsoLen));
        float sw = 40 * w, hw = 33 * w;
        using (var body = new SKPath())
        {
            // The corners run from lower left (a) over upper left (b) and upper right (c) to lower
            // right (d), the order in which the outline is traced.
            var a = Rot(new SKPoint(-hw, 6)); var b = Rot(new SKPoint(pose.Lean * 0.65f - sw, -torsoLen + 8));
            var c = Rot(new SKPoint(pose.Lean * 0.65f + sw, -torsoLen + 8)); var d = Rot(new SKPoint(hw, 6));
            body.MoveTo(a);
            body.CubicTo(new SKPoint(a.X - 6, (a.Y + b.Y) / 2), new SKPoint(b.X - 8, b.Y + 20), b);
            body.QuadTo(shoulder.X, shoulder.Y - 14, c.X, c.Y);
            body.CubicTo(new SKPoint(c.X + 8, c.Y + 20), new SKPoint(d.X + 6, (d.Y + c.Y) / 2), d);
            body.Close();
            Ink.Shape(canvas, body, top);
            // Stripe and belt are drawn after the torso so that they lie on it, and their ends are
            // inset so that they stay within its sides.
            using var stripe = Ink.Stroke(Ink.Hex(style.topAccent), 7);
            var s1 = Rot(new SKPoint(-hw + 4, -torsoLen * 0.42f)); var s2 = Rot(new SKPoint(hw - 4, -torsoLen * 0.42f));
            canvas.DrawLine(s1, s2, stripe);
            using var belt = Ink.Stroke(Ink.Shade(Ink.Hex(style.bottom), 0.8f), 9);
            canvas.DrawLine(Rot(new SKPoint(-hw + 3, -4)), Rot(new SKPoint(hw - 3, -4)), belt);
        }

        var leftShoulder = Rot(new SKPoint(pose.Lean * 0.65f - sw + 6, -torsoLen + 16));
        var rightShoulder = Rot(new SKPoint(pose.Lean * 0.65f + sw - 6, -torsoLen + 16));
        // The free arm goes before the head, so a raised hand passes behind it; the microphone arm
        // comes after the head and passes in front.
        DrawArm(canvas, leftShoulder, -1, pose.FreeShoulder, pose.FreeElbow, pose.Tilt, top, skin, h);

        var neck = Rot(new SKPoint(pose.Lean * 0.65f, -torsoLen - 4));
        // The head goes another quarter of the lean beyond the neck. A positive HeadDrop lowers
        // it, a negative one stretches the neck.
        var headCentre = new SKPoint(neck.X + pose.Lean * 0.25f, neck.Y - 44 * h + pose.HeadDrop);
        if (style.scarf.Length > 0) DrawScarf(canvas, style, neck, w);
        using (var neckPaint = Ink.Stroke(skin, 18))
            canvas.DrawLine(neck, new SKPoint(headCentre.X, headCentre.Y + 30), neckPaint);
        // Drawn before the head, which then covers their inner edges.
        if (style.hairStyle == "pigtails") DrawPigtails(canvas, style, headCentre, pose.HeadTilt + pose.Tilt);
        DrawHead(canvas, style, pose, headCentre, 1f);

        // Needs the same arguments as the DrawArm call below: DrawArm works out the joints again
        // for itself, and a difference would part the microphone from the hand.
        var micHand = ArmHand(rightShoulder, +1, pose.MicShoulder, pose.MicElbow, pose.Tilt, h, out var micElbow);
        DrawArm(canvas, rightShoulder, +1, pose.MicShoulder, pose.MicElbow, pose.Tilt, top, skin, h);
        DrawMic(canvas, style, micHand, micElbow, new SKPoint(headCentre.X, headCentre.Y + 20));
        // The hand is painted again over the handle so that the fist seems to close around it.
        Ink.Circle(canvas, micHand.X, micHand.Y, 12, skin);
        canvas.Restore();
    }

    private static void DrawLegs(SKCanvas canvas, CharacterStyle style, SKPoint hip, float lift, float crouch, float w)
    {
        var bottom = Ink.Hex(style.bottom);
        var shoes = Ink.Hex(style.shoes);
        for (int side = -1; side <= 1; side += 2)
        {
            // The feet keep their place when the hips shift with a lean, so the legs slant instead
            // of sliding along.
            var foot = new SKPoint(side * 24 * w, -10 + lift);
            var hipPoint = new SKPoint(hip.X + side * 16 * w, hip.Y);
            // The knee is midway between hip and foot, pushed outwards by 6 pixels plus up to 22
            // for the crouch: 0.75 gives 22.5.
            var knee = new SKPoint((hipPoint.X + foot.X) / 2 + side * (6 + crouch * 22), (hipPoint.Y + foot.Y) / 2);
            using var leg = new SKPath();
            leg.MoveTo(hipPoint);
            leg.LineTo(knee);
            leg.LineTo(foot);
            Ink.Limb(canvas, leg, bottom, 26 * w);
            Ink.Ellipse(canvas, new SKRect(foot.X - 20 + side * 8, foot.Y - 6, foot.X + 20 + side * 8, foot.Y + 12), shoes);
        }
    }

    /// <summary>
    /// Finds elbow and hand from angles in degrees. At 0 the upper arm hangs straight down, 90
    /// points outwards and 180 straight up; side (-1 left, +1 right) mirrors this. A positive elbow
    /// angle folds the forearm back towards the body. For side +1, 45 and 120 degrees, no tilt and
    /// h = 1, the elbow is about (35, 35) from the shoulder and the hand about (-9, 47).
    /// </summary>
    private static SKPoint ArmHand(SKPoint shoulder, int side, float shoulderDeg, float elbowDeg, float tiltDeg, float h, out SKPoint elbow)
    {
        // The tilt is added after mirroring, so it swings both hanging arms the same way.
        float a = (shoulderDeg * side + tiltDeg) * MathF.PI / 180;
        float upper = 50 * h, fore = 46 * h;
        elbow = new SKPoint(shoulder.X + MathF.Sin(a) * upper, shoulder.Y + MathF.Cos(a) * upper);
        float b = a - side * elbowDeg * MathF.PI / 180;
        return new SKPoint(elbow.X + MathF.Sin(b) * fore, elbow.Y + MathF.Cos(b) * fore);
    }

    /// <summary>
    /// The hand circle follows the sleeve so that it covers the sleeve's end.
    /// </summary>
    private static void DrawArm(SKCanvas canvas, SKPoint shoulder, int side, float shoulderDeg, float elbowDeg, float tilt, SKColor sleeve, SKColor skin, float h)
    {
        var hand = ArmHand(shoulder, side, shoulderDeg, elbowDeg, tilt, h, out var elbow);
        using var arm = new SKPath();
        arm.MoveTo(shoulder);
        arm.LineTo(elbow);
        arm.LineTo(hand);
        Ink.Limb(canvas, arm, sleeve, 19);
        Ink.Circle(canvas, hand.X, hand.Y, 12, skin);
    }

    private static void DrawMic(SKCanvas canvas, CharacterStyle style, SKPoint hand, SKPoint elbow, SKPoint mouth)
    {
        // Near the face the microphone is aimed at the mouth; held out, it points on along the forearm.
        float dx = hand.X - elbow.X, dy = hand.Y - elbow.Y;
        float mx = mouth.X - hand.X, my = mouth.Y - hand.Y;
        // Compares squared lengths, which avoids a square root: within 95 pixels of the mouth the
        // direction is replaced.
        if (mx * mx + my * my < 95 * 95)
        {
            dx = mx;
            dy = my;
        }
        // The floor of 1 prevents a division by zero when hand and target coincide.
        float len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        // The tip is 34 pixels beyond the hand and the handle starts 10 behind it, so the stick
        // shows on both sides of the fist.
        var tip = new SKPoint(hand.X + dx / len * 34, hand.Y + dy / len * 34);
        using var handle = new SKPath();
        handle.MoveTo(new SKPoint(hand.X - dx / len * 10, hand.Y - dy / len * 10));
        handle.LineTo(tip);
        Ink.Limb(canvas, handle, new SKColor(0x2E, 0x30, 0x3A), 9);
        Ink.Circle(canvas, tip.X, tip.Y, 13, Ink.Hex(style.mic));
        using var mesh = Ink.Stroke(new SKColor(255, 255, 255, 120), 3);
        canvas.DrawLine(tip.X - 7, tip.Y - 2, tip.X + 7, tip.Y - 2, mesh);
        canvas.DrawLine(tip.X - 6, tip.Y + 4, tip.X + 6, tip.Y + 4, mesh);
    }

    private static void DrawScarf(SKCanvas canvas, CharacterStyle style, SKPoint neck, float w)
    {
        var c = Ink.Hex(style.scarf);
        using var band = new SKPath();
        band.AddRoundRect(new SKRect(neck.X - 34 * w, neck.Y - 16, neck.X + 34 * w, neck.Y + 8), 10, 10);
        Ink.Shape(canvas, band, c);
        using var tail = new SKPath();
        // The loose end hangs from the right of the band and is drawn after it, so that it lies on
        // top. Its size does not follow the build, unlike the band's.
        tail.MoveTo(neck.X + 10, neck.Y);
        tail.LineTo(neck.X + 26, neck.Y + 52);
        tail.LineTo(neck.X + 8, neck.Y + 50);
        tail.Close();
        Ink.Shape(canvas, tail, Ink.Shade(c, 0.85f));
    }

    private static void DrawPigtails(SKCanvas canvas, CharacterStyle style, SKPoint head, float tilt)
    {
        var hair = Ink.Hex(style.hair);
        canvas.Save();
        // Turning around the head centre keeps both tails attached while the head tilts.
        canvas.RotateDegrees(tilt, head.X, head.Y);
        for (int side = -1; side <= 1; side += 2)
        {
            Ink.Circle(canvas, head.X + side * 56, head.Y - 8, 22, hair);
            Ink.Circle(canvas, head.X + side * 66, head.Y + 18, 16, hair);
            // The tie is drawn last on each side, over the hair. Its centre is about 49 from the
            // head centre, close to the face's edge at 46, so the head later hides part of it.
            Ink.Circle(canvas, head.X + side * 44, head.Y - 22, 8, Ink.Hex(style.hatColor));
        }
        canvas.Restore();
    }

    /// <summary>The head at a centre and scale; also used for the health-bar icons.</summary>
    public static void DrawHead(SKCanvas canvas, CharacterStyle style, Pose pose, SKPoint c, float scale)
    {
        canvas.Save();
        // After these three transforms the head is drawn around (0, 0) with a radius of 46,
        // whatever its place, size or tilt. Only half of the body tilt is passed on, so the head
        // stays more upright than the torso.
        canvas.Translate(c.X, c.Y);
        canvas.Scale(scale);
        canvas.RotateDegrees(pose.HeadTilt + pose.Tilt * 0.5f);
        var skin = Ink.Hex(style.skin);
        var hair = Ink.Hex(style.hair);
        const float r = 46;

        if (style.hairStyle == "spiky")
        {
            using var spikes = new SKPath();
            spikes.MoveTo(-46, -4);
            float[] xs = { -44, -30, -14, 4, 20, 36, 48 };
            // Tall and short spikes alternate, with tips at y -66 and -50 and valleys at -30. The
            // first has its tip at (-42, -66) and ends at (-30, -30). The loop stops one short
            // because it reads the next x as well.
            for (int i = 0; i < xs.Length - 1; i++)
            {
                spikes.LineTo(xs[i] + 2, -40 - (i % 2 == 0 ? 26 : 10));
                spikes.LineTo(xs[i + 1], -30);
            }
            spikes.LineTo(48, -4);
            spikes.Close();
            Ink.Shape(canvas, spikes, hair);
        }
        // Ears, then the face.
        Ink.Circle(canvas, -r + 2, 4, 10, skin);
        Ink.Circle(canvas, r - 2, 4, 10, skin);
        using (var face = new SKPath())
        {
            face.AddOval(new SKRect(-r, -r, r, r * 1.02f));
            Ink.Shape(canvas, face, skin);
        }
        // The beard goes on after the face but before the features, so an open mouth is drawn over
        // it.
        if (style.hairStyle == "beard")
        {
            using var beard = new SKPath();
            beard.MoveTo(-r + 4, 6);
            beard.QuadTo(-30, 62, 0, 64);
            beard.QuadTo(30, 62, r - 4, 6);
            beard.QuadTo(20, 30, 0, 30);
            beard.QuadTo(-20, 30, -r + 4, 6);
            Ink.Shape(canvas, beard, hair);
        }
        DrawFace(canvas, style, pose);
        // Hair and hat come last because fringe and brim overlap the face.
        DrawHairTop(canvas, style, hair, r);
        canvas.Restore();
    }

    private static void DrawFace(SKCanvas canvas, CharacterStyle style, Pose pose)
    {
        var eyeColour = Ink.Hex(style.eyes);
        using var blush = Ink.Fill(new SKColor(0xF2, 0x6B, 0x6B, 70));
        canvas.DrawOval(new SKRect(-38, 10, -22, 20), blush);
        canvas.DrawOval(new SKRect(22, 10, 38, 20), blush);
        // Each eye is 17 pixels from the middle; side mirrors its place and the brow slope, while
        // the gaze offset is the same for both.
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 17, ey = -4;
            switch (pose.Eyes)
            {
                case Eyes.Happy:
                    {
                        using var p = new SKPath();
                        p.MoveTo(ex - 8, ey + 3);
                        p.QuadTo(ex, ey - 9, ex + 8, ey + 3);
                        using var s = Ink.Stroke(eyeColour, 4);
                        canvas.DrawPath(p, s);
                        break;
                    }
                case Eyes.Shut:
                    {
                        using var s = Ink.Stroke(eyeColour, 4);
                        canvas.DrawLine(ex - 8, ey, ex + 8, ey, s);
                        break;
                    }
                // Open and sad eyes share this branch; a sad one gets a lowered pupil and a lid.
                default:
                    {
                        Ink.Ellipse(canvas, new SKRect(ex - 9, ey - 11, ex + 9, ey + 11), SKColors.White, 3);
                        using var pupil = Ink.Fill(eyeColour);
                        // LookX and LookY of 1 move the pupil 4 and 5 pixels, which keeps it
                        // within the white of 9 by 11.
                        canvas.DrawCircle(ex + pose.LookX * 4, ey + pose.LookY * 5 + (pose.Eyes == Eyes.Sad ? 3 : 0), 5.5f, pupil);
                        using var shine = Ink.Fill(SKColors.White);
                        canvas.DrawCircle(ex + pose.LookX * 4 + 2, ey + pose.LookY * 5 - 2, 1.8f, shine);
                        if (pose.Eyes == Eyes.Sad)
                        {
                            // The lid is a skin-coloured rectangle over the top of the eye, so it
                            // must be drawn after the white and the pupil; the line marks its
                            // lower edge.
                            using var lid = Ink.Fill(Ink.Hex(style.skin));
                            canvas.DrawRect(ex - 10, ey - 12, 20, 8, lid);
                            using var lidLine = Ink.Stroke(Ink.Outline, 3);
                            canvas.DrawLine(ex - 9, ey - 4, ex + 9, ey - 4, lidLine);
                        }
                        break;
                    }
            }
            // Brows: positive values frown inward, negative lift worried.
            using var brow = Ink.Stroke(Ink.Hex(style.hair == "#FFFFFF" ? "#555555" : style.hair), 5);
            // Multiplying by side makes the slopes mirror images. A Brow of 4 puts both inner ends
            // at y -26 and both outer ends at -18; -4 swaps the two heights.
            float tiltUp = pose.Brow * side;
            canvas.DrawLine(ex - 9, ey - 18 - tiltUp, ex + 9, ey - 18 + tiltUp, brow);
        }
        float mouth = Math.Clamp(pose.Mouth, 0, 1);
        // An opening above 0.05 takes precedence, and Frown counts only for a closed mouth.
        if (mouth > 0.05f)
        {
            // An opening of 0.9 gives a height of 21.2 and a half width of 14.5. The top stays at
            // y 16, so the mouth opens downwards.
            float mh = 5 + 18 * mouth, mw = 10 + 5 * mouth;
            Ink.Ellipse(canvas, new SKRect(-mw, 16, mw, 16 + mh), new SKColor(0x6E, 0x1F, 0x2C), 3.5f);
            using var tongue = Ink.Fill(new SKColor(0xE5, 0x6B, 0x7A));
            canvas.DrawOval(new SKRect(-mw * 0.6f, 16 + mh * 0.55f, mw * 0.6f, 16 + mh * 0.95f), tongue);
        }
        else
        {
            using var p = new SKPath();
            if (pose.Frown)
            {
                // The corners at 27 lie below the curve's middle at 22, which turns the mouth
                // down; the smile has corners at 20 and its middle at 25.
                p.MoveTo(-11, 27);
                p.QuadTo(0, 17, 11, 27);
            }
            else
            {
                p.MoveTo(-12, 20);
                p.QuadTo(0, 30, 12, 20);
            }
            using var s = Ink.Stroke(Ink.Outline, 4);
            canvas.DrawPath(p, s);
        }
        if (pose.Sweat)
        {
            using var drop = new SKPath();
            drop.MoveTo(40, -30);
            drop.QuadTo(50, -14, 44, -8);
            drop.QuadTo(34, -10, 40, -30);
            Ink.Shape(canvas, drop, new SKColor(0x9E, 0xD8, 0xF5), 3);
        }
    }

    /// <summary>
    /// Hair and hat are chosen separately, and a name without a case draws nothing. The hat comes
    /// second so that it covers the hair.
    /// </summary>
    private static void DrawHairTop(SKCanvas canvas, CharacterStyle style, SKColor hair, float r)
    {
        var hatColour = Ink.Hex(style.hatColor);
        switch (style.hairStyle)
        {
            case "spiky":
                {
                    using var fringe = new SKPath();
                    // This fringe is the front half of the spiky hair; the spikes behind it were
                    // drawn before the face.
                    fringe.MoveTo(-r + 2, -8);
                    fringe.QuadTo(-r + 4, -r + 2, 0, -r);
                    fringe.QuadTo(r - 4, -r + 2, r - 2, -8);
                    fringe.LineTo(28, -22);
                    fringe.LineTo(16, -12);
                    fringe.LineTo(4, -26);
                    fringe.LineTo(-10, -14);
                    fringe.LineTo(-22, -26);
                    fringe.LineTo(-34, -12);
                    fringe.Close();
                    Ink.Shape(canvas, fringe, hair);
                    break;
                }
            case "pigtails":
                {
                    using var top = new SKPath();
                    top.MoveTo(-r, 0);
                    top.QuadTo(-r, -r - 4, 0, -r - 4);
                    top.QuadTo(r, -r - 4, r, 0);
                    top.QuadTo(24, -24, 2, -20);
                    top.QuadTo(-20, -28, -r, 0);
                    Ink.Shape(canvas, top, hair);
                    break;
                }
            case "beard":
                {
                    using var top = new SKPath();
                    top.MoveTo(-r, -2);
                    top.QuadTo(-r, -r, 0, -r);
                    top.QuadTo(r, -r, r, -2);
                    top.QuadTo(20, -26, 0, -24);
                    top.QuadTo(-20, -26, -r, -2);
                    Ink.Shape(canvas, top, hair);
                    using var moustache = new SKPath();
                    // Unlike the beard, the moustache is drawn after the mouth and so lies over
                    // its upper edge.
                    moustache.MoveTo(-20, 14);
                    moustache.QuadTo(-8, 6, 0, 12);
                    moustache.QuadTo(8, 6, 20, 14);
                    moustache.QuadTo(8, 16, 0, 14);
                    moustache.QuadTo(-8, 16, -20, 14);
                    Ink.Shape(canvas, moustache, hair, 3);
                    break;
                }
        }
        switch (style.hat)
        {
            case "cap":
                {
                    using var crown = new SKPath();
                    crown.MoveTo(-r + 2, -20);
                    crown.QuadTo(-r + 6, -r - 16, 0, -r - 14);
                    crown.QuadTo(r - 6, -r - 16, r - 2, -20);
                    crown.Close();
                    Ink.Shape(canvas, crown, hatColour);
                    using var brim = new SKPath();
                    // The brim reaches from x -66 to 8, so the cap points left. It is drawn after
                    // the crown to cover its lower edge.
                    brim.AddRoundRect(new SKRect(-r - 20, -26, 8, -14), 6, 6);
                    Ink.Shape(canvas, brim, Ink.Shade(hatColour, 0.8f));
                    Ink.Circle(canvas, 6, -r - 10, 5, Ink.Hex(style.topAccent), 3);
                    break;
                }
            case "beanie":
                {
                    using var crown = new SKPath();
                    crown.MoveTo(-r - 2, -14);
                    crown.QuadTo(-r, -r - 22, 0, -r - 22);
                    crown.QuadTo(r, -r - 22, r + 2, -14);
                    crown.Close();
                    Ink.Shape(canvas, crown, hatColour);
                    using var cuff = new SKPath();
                    cuff.AddRoundRect(new SKRect(-r - 4, -24, r + 4, -8), 7, 7);
                    Ink.Shape(canvas, cuff, Ink.Shade(hatColour, 0.8f));
                    // The bobble takes the scarf's colour when the style has a scarf, otherwise
                    // the accent of the top.
                    Ink.Circle(canvas, 0, -r - 24, 11, Ink.Hex(style.scarf.Length > 0 ? style.scarf : style.topAccent));
                    break;
                }
            case "tophat":
                {
                    // The brim is built first but drawn last: it spans y -40 to -28 and hides the
                    // crown's lower edge at -36. The band ends at -40, exactly where the brim
                    // begins.
                    using var brim = new SKPath();
                    brim.AddRoundRect(new SKRect(-r - 16, -r + 6, r + 16, -r + 18), 6, 6);
                    using var crown = new SKPath();
                    crown.AddRoundRect(new SKRect(-r + 10, -r - 62, r - 10, -r + 10), 6, 6);
                    Ink.Shape(canvas, crown, hatColour);
                    using var band = Ink.Fill(Ink.Hex(style.topAccent));
                    canvas.DrawRect(-r + 12, -r - 6, 2 * r - 24, 12, band);
                    Ink.Shape(canvas, brim, hatColour);
                    break;
                }
        }
    }
}
