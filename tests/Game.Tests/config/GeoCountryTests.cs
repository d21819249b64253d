/*
 * Runs the country lookup against a local web server and checks the answer it gives and the
 * requests it makes. A test starts the server, points GeoCountry.ServiceUrl at it and sets the
 * ISCLLAPI switch before it calls RunLookup, which steps the host until the routine ends and
 * collects the callback's answers.
 */
using Microsoft.AspNetCore.Http;
using Sornwick.Config;

namespace Sornwick.Game.Tests.Config;

public sealed class GeoCountryTests : ConfigFixture
{
    private readonly List<(bool ok, string code)> answers = new();

    private void RunLookup()
    {
        var routine = RoutineHost.Run(GeoCountry.GetCurrentGeoCountry((ok, code) => answers.Add((ok, code))));
        // The server answers in real time while the routine advances with host steps, so the loop
        // alternates a step with a short sleep. The 20-second limit turns a hang into a failed
        // test.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!routine.IsDone && DateTime.UtcNow < deadline)
        {
            Steps(1);
            Thread.Sleep(5);
        }
        Assert.True(routine.IsDone, "the lookup did not finish");
    }

    [Fact]
    public async Task Off_while_the_web_switch_is_below_one_without_a_request()
    {
        await using var server = await LocalHttpServer.StartAsync(c => c.Response.WriteAsync("{\"status\":\"success\",\"countryCode\":\"VN\"}"));
        GeoCountry.ServiceUrl = server.Url;
        GameConfig.ISCLLAPI = 0;

        RunLookup();

        Assert.Equal(new[] { (false, "") }, answers);
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData(200, "{\"status\":\"success\",\"countryCode\":\"VN\"}", true, "VN")]
    [InlineData(200, "{\"status\":\"fail\",\"message\":\"private range\"}", false, "")]
    [InlineData(200, "{\"status\":\"success\",\"countryCode\":\"../x\"}", false, "")]
    [InlineData(200, "<html>busy</html>", false, "")]
    [InlineData(500, "{\"status\":\"success\",\"countryCode\":\"VN\"}", false, "")]
    public async Task One_request_answers_the_country_or_failure_once(int status, string body, bool ok, string code)
    {
        await using var server = await LocalHttpServer.StartAsync(c =>
        {
            c.Response.StatusCode = status;
            return c.Response.WriteAsync(body);
        });
        GeoCountry.ServiceUrl = server.Url;
        GameConfig.ISCLLAPI = 1;

        RunLookup();

        // The whole list is compared, so a second callback would fail as well. A success status is
        // not enough: the code "../x" is still answered as a failure.
        Assert.Equal(new[] { (ok, code) }, answers);
        Assert.Equal(1, server.Requests);
    }
}
