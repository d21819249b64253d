/*
 * Opens a real window and shows a simulated rewarded advert twice, checking both the drawn pixels
 * and the reported outcome. The first showing runs its countdown out and must end closed with the
 * reward; the second is closed by a scripted tap and must end closed without it. Show loads and
 * starts each advert, and PixelAtLeftEdge samples a frame before, during and after the first. Time
 * moves by host.Step, so waits are counts of 1/60 s frames.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;

namespace Sornwick.Game.Tests;

[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class AdPanelWindowTests
{
    /// <summary>Where the screenshot of the placeholder advert goes, to look at after a run.</summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "sornwick-ad-panel.png");

    [DisplayFact]
    public void The_advert_panel_is_drawn_inside_the_frame_pays_after_its_countdown_and_a_tap_on_close_is_a_no()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var presenter = RaylibAdPresenter.Install(host);
        var sdk = new SimulatedAdsSdk(host, presenter);
        var taps = new ScriptedInput();
        EnginePlatform.Of(host).Input.AddSource(taps);

        Assert.Equal(Color(0, 0, 0), PixelAtLeftEdge(host));
        var (watched, closed) = Show(host, sdk);
        // Half a second, short of the countdown, so the panel must still be up when it is sampled.
        for (int frame = 0; frame < 30; frame++) host.Step(1.0 / 60);
        Assert.True(presenter.IsShowing);
        Assert.Equal(Color(RaylibAdPresenter.PanelColor.R, RaylibAdPresenter.PanelColor.G, RaylibAdPresenter.PanelColor.B), PixelAtLeftEdge(host, ScreenshotPath));
        for (int frame = 0; frame < 200 && !closed(); frame++) host.Step(1.0 / 60);
        Assert.True(closed() && watched());
        Assert.Equal(Color(0, 0, 0), PixelAtLeftEdge(host));

        (watched, closed) = Show(host, sdk);
        host.Step(1.0 / 60);
        var screen = EnginePlatform.Of(host).Screen;
        // Half the button's size in from its margin on both axes is the button's centre.
        var close = new Vector2(screen.Width - RaylibAdPresenter.CloseMargin - RaylibAdPresenter.CloseSize / 2f, screen.Height - RaylibAdPresenter.CloseMargin - RaylibAdPresenter.CloseSize / 2f);
        taps.Press(close, 9);
        host.Step(1.0 / 60);
        Assert.True(closed());
        Assert.False(watched());
        Assert.False(presenter.IsShowing);
    }

    private static (Func<bool> watched, Func<bool> closed) Show(EngineHost host, SimulatedAdsSdk sdk)
    {
        IFullScreenAd? ad = null;
        sdk.Load(AdKind.RewardedVideo, "reward-unit", (a, _) => ad = a);
        // The comparison holds while no advert has arrived as well as while it is not ready; the
        // wait gives up after 600 frames, ten seconds.
        for (int i = 0; i < 600 && ad?.CanShowAd() != true; i++) host.Step(1.0 / 60);
        bool rewarded = false, done = false;
        ad!.Closed += () => done = true;
        ad.Show(_ => rewarded = true);
        // The lambdas read the captured locals when called, so the caller sees later changes, and
        // each showing has its own pair.
        return (() => rewarded, () => done);
    }

    /// <summary>The colour of a canvas pixel near the left edge, halfway up, in the next drawn frame.</summary>
    private static (byte, byte, byte) PixelAtLeftEdge(EngineHost host, string? saveTo = null)
    {
        Texture2D? shot = null;
        // The request comes before the step because the callback fills shot while that frame runs.
        EnginePlatform.Of(host).Render.RequestCapture(t => shot = t);
        host.Step(1.0 / 60);
        Assert.NotNull(shot);
        if (saveTo is not null) File.WriteAllBytes(saveTo, new ImageCodec().EncodePng(shot!)!);
        var c = shot!.GetPixel(40, shot.Height / 2);
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    private static (byte, byte, byte) Color(byte r, byte g, byte b) => (r, g, b);
}
