using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Draws the simulated adverts inside the game's frame, over the UI and before the frame is shown: a full-screen
/// "Advertisement" panel with a 3 s countdown and a close button (a tap on it closes the advert early, which counts
/// as skipped; the panel closes itself, watched, when the countdown ends) and a banner strip along the bottom.
/// While the panel shows, the UI receives no touches, so nothing behind it is pressed.
/// </summary>
public sealed class RaylibAdPresenter : IAdPresenter, IFrameHook, IRenderPass
{
    public const double Countdown = 3.0;

    /// <summary>The close button's side, in canvas pixels, and its margin from the top-right corner.</summary>
    public const int CloseSize = 60, CloseMargin = 24;

    /// <summary>The panel's colour, for tests that look at a screenshot.</summary>
    public static readonly RColor PanelColor = new(18, 18, 28, 255);

    private readonly EnginePlatform platform;
    private Action<bool>? onClosed;
    private AdKind kind;
    private double remaining;
    private bool bannerVisible;
    private int bannerHeight;
    private bool uiWasEnabled;

    private RaylibAdPresenter(EnginePlatform platform) => this.platform = platform;

    public bool IsShowing => onClosed is not null;

    public static RaylibAdPresenter Install(EngineHost host)
    {
        var platform = EnginePlatform.Of(host);
        var presenter = new RaylibAdPresenter(platform);
        host.AddHook(FramePhase.BeforeUpdate, presenter);
        platform.Render.AddPass(RenderPassPoint.AfterUi, presenter);
        return presenter;
    }

    public void Present(AdKind adKind, Action<bool> closed)
    {
        var earlier = onClosed;
        onClosed = null;
        earlier?.Invoke(false);
        kind = adKind;
        remaining = Countdown;
        onClosed = closed;
        if (earlier is null) uiWasEnabled = platform.Events.Enabled;
        platform.Events.Enabled = false;
    }

    public void SetBanner(bool visible, int heightPixels)
    {
        bannerVisible = visible;
        bannerHeight = heightPixels;
    }

    /// <summary>The countdown, and a tap on the close button: after input, before the game's update.</summary>
    public void OnFrame(EngineHost host)
    {
        if (onClosed is null) return;
        remaining -= host.Time.UnscaledDeltaTime;
        bool closedByTap = false;
        var touches = platform.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && CloseRect().Contains(touches[i].Position)) closedByTap = true;
        if (remaining > 0 && !closedByTap) return;
        var done = onClosed;
        onClosed = null;
        platform.Events.Enabled = uiWasEnabled;
        done(!closedByTap);
    }

    /// <summary>The close button in canvas points (y up), at the top-right corner.</summary>
    private Rect CloseRect()
    {
        var s = platform.Screen;
        return new Rect(s.Width - CloseMargin - CloseSize, s.Height - CloseMargin - CloseSize, CloseSize, CloseSize);
    }

    public void Render(IDrawContext context)
    {
        context.Device.Flush();
        int w = platform.Screen.Width, h = platform.Screen.Height;
        if (bannerVisible && bannerHeight > 0) DrawBanner(w, h);
        if (onClosed is not null) DrawPanel(w, h);
        Rlgl.DrawRenderBatchActive();
    }

    // Raylib draws into the frame's canvas with y down from the top.
    private void DrawPanel(int w, int h)
    {
        RL.DrawRectangle(0, 0, w, h, PanelColor);
        RL.DrawRectangleLinesEx(new Rectangle(16, 16, w - 32, h - 32), 3, new RColor(90, 90, 120, 255));
        Centered("Advertisement", h / 2 - 80, 56, RColor.RayWhite, w);
        Centered(KindLabel(kind), h / 2, 28, RColor.LightGray, w);
        int seconds = (int)Math.Ceiling(Math.Max(0, remaining));
        Centered("Closes in " + seconds.ToString(CultureInfo.InvariantCulture), h / 2 + 60, 32, RColor.Gold, w);

        var close = new Rectangle(w - CloseMargin - CloseSize, CloseMargin, CloseSize, CloseSize);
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
