/*
 * Measures a headless frame in which every sprite and label changes. Setup builds the scene once
 * and keeps the sprites and labels in lists; Frame then moves or fades each of them and steps the
 * host, which draws the result. The frame counter runs on between calls, so each frame differs
 * from the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Bench;

/// <summary>
/// One frame of 2,000 moving sprites and 200 fading rich-text labels drawn into the headless back end: time and
/// bytes allocated per frame. Fading keeps each label's cached layout, as in play.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmark
{
    private EngineHost host = null!;
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<Label> labels = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        EnginePlatform.InstallHeadless(host);
        new GameObject("cam").AddComponent<Camera>();
        var texture = new Texture2D(32, 32);
        var sprite = Sprite.FromTexture(texture);
        for (int i = 0; i < 2000; i++)
        {
            var r = new GameObject("s" + i).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 7;
            sprites.Add(r);
        }
        var canvas = UiBuilder.CreateCanvas();
        for (int i = 0; i < 200; i++)
        {
            var l = UiBuilder.CreateLabel("l" + i, canvas.Transform, $"<color=#FF8000>Score</color> {i}", 24f);
            l.RectTransform.SizeDelta = new Vector2(300, 40);
            l.RectTransform.AnchoredPosition = new Vector2(i % 2 * 200 - 100, i * 6 - 600);
            labels.Add(l);
        }
        // Work done only on the first frames falls here, outside the measurement.
        for (int i = 0; i < 10; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        // Rows of 50: sprite 120 is at column 20, row 2, so x = -1 and y = -4.5, plus a lift of 0
        // to 0.07 that repeats every 8 frames.
        for (int i = 0; i < sprites.Count; i++)
            sprites[i].Transform.LocalPosition = new Vector3((i % 50) * 0.2f - 5f, (i / 50) * 0.25f - 5f + (frame & 7) * 0.01f, 0);
        // Alpha is 0.5 on even frames and 1 on odd ones.
        for (int i = 0; i < labels.Count; i++)
            labels[i].Color = new Color(1, 1, 1, 0.5f + (frame & 1) * 0.5f);
        host.Step(1.0 / 60.0);
    }
}
