/*
 * Flattens a stage into one PNG in three passes: the layers with parallax up to 1, the three cast
 * members, then the layers with parallax above 1 in front of them. It pairs its lists by index, so
 * the layer images must follow the order of the stage's layers, and the sheets that of the
 * characters.
 */
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>A stage's layers stacked with its cast standing in their slots, as the contact sheet shows it.</summary>
public static class StagePreview
{
    public static byte[] Compose(StageSource stage, IReadOnlyList<(string Path, byte[] Png)> layers,
        IReadOnlyList<CharacterStyle> characters, IReadOnlyList<SpriteSheet> sheets)
    {
        // Pairs a slot name with a character side; the player's slot takes the "hero" side. Array
        // order is drawing order, so the player ends up in front. A missing slot or side throws.
        var cast = new[] { ("companion", "companion"), ("opponent", "opponent"), ("player", "hero") };
        return Png.Render(StagePainter.Width, StagePainter.Height, canvas =>
        {
            for (int i = 0; i < layers.Count; i++)
            {
                if (stage.layers[i].parallax > 1) continue;
                Draw(canvas, layers[i].Png, SKRect.Create(0, 0, StagePainter.Width, StagePainter.Height));
            }
            foreach (var (slotName, side) in cast)
            {
                int index = characters.ToList().FindIndex(c => c.side == side);
                var slot = stage.slots[slotName];
                using var sheet = SKBitmap.Decode(sheets[index].Png);
                var first = sheets[index].FrameRects[0];
                using var frame = new SKBitmap(first.Width, first.Height);
                // The subset shares the sheet's pixels, so the sheet has to outlive the frame.
                sheet.ExtractSubset(frame, first);
                // World units to pixels, with y flipped: a slot at (2, -1.5) lands on (1000, 600),
                // the floor line.
                float fx = StagePainter.Width / 2f + slot.x * 100, fy = StagePainter.Height / 2f - slot.y * 100;
                float w = first.Width * slot.scale, h = first.Height * slot.scale;
                canvas.Save();
                canvas.Translate(fx, fy);
                // The opponent faces the hero: mirrored, as the stage places it.
                if (side == "opponent") canvas.Scale(-1, 1);
                using var image = SKImage.FromBitmap(frame);
                // The feet are at 392/400 of the frame's height, so a 400 pixel frame at scale 1
                // reaches from 392 above the slot to 8 below.
                canvas.DrawImage(image, SKRect.Create(-w / 2, -h * 392f / 400f, w, h), new SKSamplingOptions(SKFilterMode.Linear));
                canvas.Restore();
            }
            for (int i = 0; i < layers.Count; i++)
                if (stage.layers[i].parallax > 1) Draw(canvas, layers[i].Png, SKRect.Create(0, 0, StagePainter.Width, StagePainter.Height));
        });
    }

    private static void Draw(SKCanvas canvas, byte[] png, SKRect dest)
    {
        using var bmp = SKBitmap.Decode(png);
        using var image = SKImage.FromBitmap(bmp);
        canvas.DrawImage(image, dest);
    }
}
