using System.Net;
using System.Text.Json;

namespace Server.Tests;

public sealed class TrackingAnswerTests
{
    private const string ConsentMessage = "We would like to track you. %P_LINK% <b>%D_NAME%</b> 同意";

    [Fact]
    public async Task By_default_the_answer_is_five_strings_with_region_JP_and_no_message()
    {
        await using var running = await RunningServer.StartAsync();

        using var response = await running.Client.GetAsync("/apps/tracking/?nocache=417");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var members = answer.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        Assert.Equal(["country_code", "state_name", "city_name", "postal_code", "message"], members.Keys);
        Assert.All(members.Values, value => Assert.Equal(JsonValueKind.String, value.ValueKind));
        Assert.Equal("JP", members["country_code"].GetString());
        Assert.Equal("", members["message"].GetString());
    }

    [Theory]
    [InlineData("JP", "?nocache=5", "JP", "")]
    [InlineData("JP", "?nocache=5&debug_area=FR", "FR", ConsentMessage)]
    [InlineData("JP", "?debug_area=fr", "FR", ConsentMessage)]
    [InlineData("JP", "?debug_area=DE", "DE", "")]
    [InlineData("JP", "?debug_area=FRA", "JP", "")]
    [InlineData("JP", "?debug_area=F1", "JP", "")]
    [InlineData("JP", "?debug_area=", "JP", "")]
    [InlineData("fr", "?nocache=999", "FR", ConsentMessage)]
    [InlineData("FR", "?debug_area=JP", "JP", "")]
    public async Task The_message_is_the_one_configured_for_the_asked_or_default_region(
        string regionSetting, string query, string expectedRegion, string expectedMessage)
    {
        await using var running = await RunningServer.StartAsync(configure: o =>
        {
            o.TrackingRegion = regionSetting;
            o.TrackingMessages = new Dictionary<string, string> { ["fr"] = ConsentMessage };
        });

        using var response = await running.Client.GetAsync("/apps/tracking/" + query);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(expectedRegion, answer.RootElement.GetProperty("country_code").GetString());
        Assert.Equal(expectedMessage, answer.RootElement.GetProperty("message").GetString());
    }
}
