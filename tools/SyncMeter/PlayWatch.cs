using System.Diagnostics;
using System.Text.Json;

namespace Sornwick.SyncMeter;

/// <summary>
/// Follows the game's trace through the play to measure: grabs the lanes once the tap area stands (its canvas
/// placement in the trace, the window's on the screen), keeps the notes that reach the line and, when it has keys
/// to press, presses each note's lane key as the trace reports it, as a player keeping up would (so the play is not
/// lost). The play measured is the first to start of <c>song</c> (of any song when null); it is followed until it
/// ends or a popup opens (a loss: what follows is rewound, so it is not measured).
/// </summary>
public sealed class PlayWatch(XScreen screen, XScreen? keys, string? song)
{
    // The lane keys, lane 0 first, as X names them.
    private static readonly string[] LaneKeys = ["d", "f", "j", "k"];

    private bool measuring;
    private (double canvasY, double[] lanesX)? placed;

    public sealed record NoteAtLine(int Lane, double Wall, double NoteTime);

    public List<NoteAtLine> Notes { get; } = new();

    /// <summary>Judgement texts shown in the measured play: the notes the pressed keys took.</summary>
    public int Hits { get; private set; }

    /// <summary>The wall time the measured play started, and its song.</summary>
    public double? Started { get; private set; }

    public string? Song { get; private set; }

    /// <summary>The grabs of the measured play's lanes, running once it has a tap area.</summary>
    public LaneGrabs? Lanes { get; private set; }

    public IReadOnlyList<LaneGrabs.Grab> StopGrabs() => Lanes?.Stop() ?? [];

    public void Read(Process game, int seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } text) lines.Add(text);
        };
        game.BeginOutputReadLine();
        while (DateTime.UtcNow < until)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(1)))
            {
                if (game.HasExited) return;
                continue;
            }
            if (!line.StartsWith("TRACE ", StringComparison.Ordinal)) continue;
            using var doc = JsonDocument.Parse(line["TRACE ".Length..]);
            var e = doc.RootElement;
            switch (e.GetProperty("event").GetString())
            {
                case "tapArea" when e.TryGetProperty("canvasY", out var y):
                    Place(y.GetDouble(), e.GetProperty("lanesX").EnumerateArray().Select(x => x.GetDouble()).ToArray());
                    break;
                case "play" when e.GetProperty("state").GetString() == "start":
                    if (Started is not null || (song is not null && e.GetProperty("song").GetString() != song)) break;
                    measuring = true;
                    Started = Clock.Wall();
                    Song = e.GetProperty("song").GetString();
                    break;
                case "play" when measuring:
                case "popup" when measuring:
                    return;
                case "judgementText" when measuring:
                    Hits++;
                    break;
                case "note" when measuring:
                    int lane = e.GetProperty("lane").GetInt32();
                    if (keys is not null && lane >= 0 && lane < LaneKeys.Length) keys.Tap(LaneKeys[lane]);
                    Notes.Add(new NoteAtLine(lane, e.GetProperty("wall").GetDouble(), e.GetProperty("noteTime").GetDouble()));
                    break;
            }
        }
    }

    /// <summary>Starts the grabs at the lanes and line the trace placed on the canvas, found on the screen; again when they move.</summary>
    private void Place(double canvasY, double[] lanesX)
    {
        if (placed is { } p && p.canvasY == canvasY && p.lanesX.SequenceEqual(lanesX)) return;
        if (screen.FindWindow(300) is not { } window) return;
        placed = (canvasY, lanesX);
        // The canvas fills the window's width, letterboxed above and below when their shapes differ.
        double scale = window.Width / 720.0, canvasHeight = 1280 * scale, top = window.Y + (window.Height - canvasHeight) / 2;
        int lineY = (int)Math.Round(top + (1280 - canvasY) * scale);
        var xs = lanesX.Select(x => (int)Math.Round(window.X + x * scale)).ToArray();
        Lanes?.Stop();
        Lanes = new LaneGrabs(screen, xs, lineY);
    }
}
