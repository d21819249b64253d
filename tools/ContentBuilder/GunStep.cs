using SkiaSharp;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The shooting mode's guns and the weapon panel's list: per gun a body drawn pointing up (grip at the bottom),
/// a sight, a muzzle spark and a synthesised shot, described in "Prefabs/Guns/" + id; the gun list
/// "Prefabs/Guns/GunsConfig"; and "Prefabs/Weapons/WeaponList" with the weapons' prices and pictures.
/// </summary>
public static class GunStep
{
    /// <summary>One gun: its id ("gun-1" is the default), name, colours, barrel length and shot sound.</summary>
    public sealed record Gun(string Id, string Name, string Body, string Trim, string Spark, float Barrel, double Pitch, double Decay, int Seed);

    public static readonly Gun[] Guns =
    {
        new("gun-1", "Reed Popper", "#5FB3A1", "#F2E8CF", "#FFD166", 0.55f, 900, 26, 11),
        new("gun-2", "Ember Blaster", "#E0603A", "#3B2A2F", "#FF9F1C", 0.7f, 520, 16, 23),
        new("gun-3", "Tide Caster", "#3D6FB6", "#BDE0FE", "#8FE3FF", 0.85f, 1300, 34, 37),
    };

    /// <summary>The weapon panel's weapons: id (its display name with "-" for blanks), picture, coin price (0: by advert).</summary>
    private static readonly (string Id, string Picture, int Coin, string Description)[] Weapons =
    {
        ("Reed-Popper", "Prefabs/Guns/gun-1-body", 0, "A light popper that never misses a beat."),
        ("Ember-Blaster", "Prefabs/Guns/gun-2-body", 0, "Warm sparks on every hit."),
        ("Tide-Caster", "Prefabs/Guns/gun-3-body", 150, "A long barrel for the calm songs."),
        ("Lantern-Launcher", "Prefabs/Weapons/lantern-launcher", 300, "Lights the harbour with each shot."),
    };

    /// <summary>The body's height in play over its drawn height (1.8 units and the barrel): small enough to leave the line clear.</summary>
    private const float BodyScale = 0.72f;

    public static void Write(AssetSink sink)
    {
        foreach (var gun in Guns)
        {
            sink.Write($"Prefabs/Guns/{gun.Id}-body.png", Body(gun.Body, gun.Trim, gun.Barrel));
            sink.Write($"Prefabs/Guns/{gun.Id}-sight.png", Sight(gun.Spark));
            sink.Write($"Prefabs/Guns/{gun.Id}-spark.png", SparkPicture(gun.Spark));
            sink.Write($"Prefabs/Guns/{gun.Id}-shot.wav", Pcm.Wav(Pcm.ToInt16(Shot(gun))));
            sink.Write($"Prefabs/Guns/{gun.Id}.json", Json.Write(w =>
            {
                w.WriteStartObject();
                w.WriteString("gunID", gun.Id);
                w.WriteString("name", gun.Name);
                w.WriteString("body", $"Prefabs/Guns/{gun.Id}-body");
                w.WriteNumber("bodyHeight", BodyScale * (1.8f + gun.Barrel));
                w.WriteNumber("bodyPivotY", 0.18f);
                w.WriteString("sight", $"Prefabs/Guns/{gun.Id}-sight");
                w.WriteNumber("sightSize", 1.3f);
                w.WriteString("spark", $"Prefabs/Guns/{gun.Id}-spark");
                w.WriteString("sparkColour", gun.Spark);
                w.WriteString("sound", $"Prefabs/Guns/{gun.Id}-shot");
                // Held low and right of the middle, over the health bar, turned 20 degrees toward the sight's middle.
                Vector(w, "bodyPosition", 1.5f, -4.35f, 0f);
                Vector(w, "bodyRotation", -13f, -20f, 0f);
                w.WriteEndObject();
            }));
        }
        sink.Write("Prefabs/Guns/GunsConfig.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("listGuns");
            foreach (var gun in Guns) w.WriteStringValue(gun.Id);
            w.WriteEndArray();
            w.WriteEndObject();
        }));

        sink.Write("Prefabs/Weapons/lantern-launcher.png", Body("#F2C14E", "#4D3B2F", 0.95f, lantern: true));
        sink.Write("Prefabs/Weapons/WeaponList.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("listDefault");
            w.WriteStringValue(Weapons[0].Id);
            w.WriteEndArray();
            w.WriteStartArray("weapons");
            foreach (var (id, picture, coin, description) in Weapons)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                w.WriteString("picture", picture);
                w.WriteNumber("coin", coin);
                w.WriteString("description", description);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }));
    }

    private static void Vector(System.Text.Json.Utf8JsonWriter w, string name, float x, float y, float z)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(x);
        w.WriteNumberValue(y);
        w.WriteNumberValue(z);
        w.WriteEndArray();
    }

    /// <summary>A gun seen from over the hand, barrel up: grip, body with a trim stripe, barrel and muzzle ring.</summary>
    private static byte[] Body(string bodyHex, string trimHex, float barrel, bool lantern = false)
    {
        const int width = 160;
        int height = (int)(width * (1.8f + barrel) / 0.9f);
        return Png.Render(width, height, c =>
        {
            var body = Ink.Hex(bodyHex);
            var trim = Ink.Hex(trimHex);
            float u = width / 0.9f; // pixels per world unit
            float gripTop = height - 0.55f * u, bodyTop = height - 1.5f * u;
            using (var grip = new SKPath())
            {
                grip.AddRoundRect(new SKRoundRect(new SKRect(48, gripTop, 112, height - 6), 18, 18));
                Ink.Shape(c, grip, Ink.Shade(body, 0.6f));
            }
            using (var frame = new SKPath())
            {
                frame.AddRoundRect(new SKRoundRect(new SKRect(22, bodyTop, 138, gripTop + 20), 26, 26));
                Ink.Shape(c, frame, body);
            }
            using (var stripe = new SKPath())
            {
                stripe.AddRoundRect(new SKRoundRect(new SKRect(40, bodyTop + 26, 120, bodyTop + 50), 10, 10));
                Ink.Shape(c, stripe, trim, 3);
            }
            float muzzle = 8;
            using (var tube = new SKPath())
            {
                tube.AddRoundRect(new SKRoundRect(new SKRect(56, muzzle + 10, 104, bodyTop + 8), 14, 14));
                Ink.Shape(c, tube, Ink.Shade(body, 1.15f));
            }
            if (lantern) Ink.Circle(c, 80, bodyTop + 80, 24, Ink.Hex("#FFF3B0"));
            Ink.Ellipse(c, new SKRect(50, muzzle, 110, muzzle + 30), trim);
            Ink.Ellipse(c, new SKRect(64, muzzle + 7, 96, muzzle + 23), Ink.Outline, 0);
        });
    }

    /// <summary>A ring with four ticks and a dot: clear in the middle so the note under it shows.</summary>
    private static byte[] Sight(string hex) => Png.Render(128, 128, c =>
    {
        var colour = Ink.Hex(hex);
        using var outline = Ink.Stroke(Ink.Outline, 12);
        using var ring = Ink.Stroke(colour, 6);
        c.DrawCircle(64, 64, 40, outline);
        c.DrawCircle(64, 64, 40, ring);
        foreach (var (x0, y0, x1, y1) in new[] { (64f, 4f, 64f, 30f), (64f, 98f, 64f, 124f), (4f, 64f, 30f, 64f), (98f, 64f, 124f, 64f) })
        {
            c.DrawLine(x0, y0, x1, y1, outline);
            c.DrawLine(x0, y0, x1, y1, ring);
        }
        Ink.Circle(c, 64, 64, 6, colour, 3);
    });

    /// <summary>A soft four-pointed star for the muzzle's sparks.</summary>
    private static byte[] SparkPicture(string hex) => Png.Render(32, 32, c =>
    {
        var colour = Ink.Hex(hex);
        using var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16,
            new[] { SKColors.White, colour, colour.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawCircle(16, 16, 16, glow);
        using var star = new SKPath();
        star.MoveTo(16, 0);
        star.LineTo(19, 13);
        star.LineTo(32, 16);
        star.LineTo(19, 19);
        star.LineTo(16, 32);
        star.LineTo(13, 19);
        star.LineTo(0, 16);
        star.LineTo(13, 13);
        star.Close();
        using var fill = Ink.Fill(SKColors.White.WithAlpha(220));
        c.DrawPath(star, fill);
    });

    /// <summary>A shot: a band of noise with a falling pitched click under it, short enough to repeat on fast notes.</summary>
    private static float[] Shot(Gun gun)
    {
        var buf = new SampleBuffer(0.22);
        var rng = new Rng(gun.Seed);
        var band = Biquad.BandPass(gun.Pitch * 2.2, 1.2);
        double phase = 0;
        for (int i = 0; i < buf.Samples.Length; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            double env = Math.Min(1, i / 40.0) * Math.Exp(-t * gun.Decay);
            double freq = gun.Pitch * Math.Pow(0.3, t / 0.12);
            phase = (phase + freq / SampleBuffer.Rate) % 1.0;
            double tone = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * gun.Decay * 1.6);
            buf.Samples[i] = (float)(band.Process(rng.NextSigned()) * env * 0.8 + tone * 0.6);
        }
        float max = buf.Samples.Max(Math.Abs);
        if (max > 0)
            for (int i = 0; i < buf.Samples.Length; i++) buf.Samples[i] *= 0.7f / max;
        return buf.Samples;
    }
}
