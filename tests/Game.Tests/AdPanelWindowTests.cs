using Raylib_cs;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;

namespace Sornwick.Game.Tests;

public sealed class AdPanelWindowTests
{
    /// <summary>Where the screenshot of the placeholder advert goes, to look at after a run under xvfb-run.</summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "sornwick-ad-panel.png");

    [Fact]
    public void The_placeholder_advert_draws_in_a_window_and_pays_after_its_countdown()
    {
        // Needs a display: ./test runs window tests under xvfb-run; elsewhere there is nothing to draw on.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        var presenter = RaylibAdPresenter.Install(host);
        var sdk = new SimulatedAdsSdk(host, presenter);
        IFullScreenAd? ad = null;
        sdk.Load(AdKind.RewardedVideo, "reward-unit", (a, _) => ad = a);
        var banner = sdk.CreateBanner("banner-unit", 720);
        banner.Load();
        bool rewarded = false, closed = false;

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(720, 1280, "Sornwick advert panel");
        try
        {
            for (int frame = 0; frame < 300 && !closed; frame++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
                host.Step(1.0 / 60);
                Raylib_cs.Raylib.EndDrawing();
                if (ad is not null && ad.CanShowAd())
                {
                    banner.Show();
                    ad.Closed += () => closed = true;
                    ad.Show(_ => rewarded = true);
                }
                if (frame == 60)
                {
                    var image = Raylib_cs.Raylib.LoadImageFromScreen();
                    Raylib_cs.Raylib.ExportImage(image, ScreenshotPath);
                    Raylib_cs.Raylib.UnloadImage(image);
                    Assert.True(presenter.IsShowing);
                }
            }
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
        Assert.True(closed && rewarded);
        Assert.True(File.Exists(ScreenshotPath));
    }
}
