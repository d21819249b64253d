using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Draws the simulated adverts over the game, last in the frame: a full-screen "Advertisement" panel with a 3 s
/// countdown and a close button (closing early counts as skipped; the panel closes itself, watched, when the
/// countdown ends) and a banner strip along the bottom. While the panel shows, <see cref="IsShowing"/> tells the
/// input layer to keep clicks from the game.
/// </summary>
public sealed class RaylibAdPresenter : IAdPresenter, IFrameHook
{
    public const double Countdown = 3.0;

    private Action<bool>? onClosed;
    private AdKind kind;
    private double remaining;
    private bool bannerVisible;
    private int bannerHeight;

    public bool IsShowing => onClosed is not null;

    public static RaylibAdPresenter Install(EngineHost host)
    {
        var presenter = new RaylibAdPresenter();
        host.AddHook(FramePhase.Draw, presenter);
        return presenter;
    }

    public void Present(AdKind adKind, Action<bool> closed)
    {
        onClosed?.Invoke(false);
        kind = adKind;
        remaining = Countdown;
        onClosed = closed;
    }

    public void SetBanner(bool visible, int heightPixels)
    {
        bannerVisible = visible;
        bannerHeight = heightPixels;
    }

    public void OnFrame(EngineHost host)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (bannerVisible && bannerHeight > 0) DrawBanner(w, h);
        if (onClosed is null) return;

        remaining -= host.Time.UnscaledDeltaTime;
        var close = new Rectangle(w - 84, 24, 60, 60);
        bool clicked = RL.IsMouseButtonPressed(MouseButton.Left) && RL.CheckCollisionPointRec(RL.GetMousePosition(), close);
        if (remaining <= 0 || clicked)
        {
            var done = onClosed;
            onClosed = null;
            done(remaining <= 0);
            return;
        }
        DrawPanel(w, h, close);
    }

    private void DrawPanel(int w, int h, Rectangle close)
    {
        RL.DrawRectangle(0, 0, w, h, new RColor(18, 18, 28, 255));
        RL.DrawRectangleLinesEx(new Rectangle(16, 16, w - 32, h - 32), 3, new RColor(90, 90, 120, 255));
        Centered("Advertisement", h / 2 - 80, 56, RColor.RayWhite, w);
        Centered(KindLabel(kind), h / 2, 28, RColor.LightGray, w);
        int seconds = (int)Math.Ceiling(Math.Max(0, remaining));
        Centered("Closes in " + seconds.ToString(CultureInfo.InvariantCulture), h / 2 + 60, 32, RColor.Gold, w);

        RL.DrawRectangleRec(close, new RColor(60, 60, 80, 255));
        RL.DrawRectangleLinesEx(close, 2, RColor.RayWhite);
        var c = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        RL.DrawLineEx(c - new Vector2(14, 14), c + new Vector2(14, 14), 4, RColor.RayWhite);
        RL.DrawLineEx(c + new Vector2(-14, 14), c + new Vector2(14, -14), 4, RColor.RayWhite);
    }

    private void DrawBanner(int w, int h)
    {
        RL.DrawRectangle(0, h - bannerHeight, w, bannerHeight, new RColor(235, 235, 235, 255));
        RL.DrawRectangle(0, h - bannerHeight, w, 2, new RColor(160, 160, 160, 255));
        Centered("Advertisement", h - bannerHeight / 2 - 12, 24, RColor.DarkGray, w);
    }

    private static void Centered(string text, int y, int size, RColor color, int width)
        => RL.DrawText(text, (width - RL.MeasureText(text, size)) / 2, y, size, color);

    private static string KindLabel(AdKind k) => k switch
    {
        AdKind.RewardedVideo or AdKind.RewardedInterstitial => "Watch to the end for your reward",
        AdKind.AppOpen => "Welcome back",
        _ => "A word from our sponsors",
    };
}
