using System.Globalization;
using Game.Boot.Data;

namespace Game.Tests.Boot.Data;

public class URLAddTimeStumpTests
{
    [Theory]
    [InlineData("https://data.example.org/quillon/data_v3_def.json", "", "https://data.example.org/quillon/data_v3_def.json?t=20260304050607")]
    [InlineData("https://data.example.org/quillon/data_v3_def.json?k=1", "", "https://data.example.org/quillon/data_v3_def.json?k=1&t=20260304050607")]
    [InlineData("https://data.example.org/?/data_v3_def.json", "", "https://data.example.org/?/data_v3_def.json&t=20260304050607")]
    [InlineData("https://data.example.org/quillon/data_v3_def.json", "th-TH", "https://data.example.org/quillon/data_v3_def.json?t=20260304050607")]
    [InlineData("https://data.example.org/quillon/data_v3_def.json", "ar-SA", "https://data.example.org/quillon/data_v3_def.json?t=20260304050607")]
    public void TheStampIsFourteenGregorianDigitsAfterAQuestionMarkOrAnAmpersand(string url, string culture, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, URLAddTimeStump.urlAddTimeStump(url, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TheStampIsTheLocalTimeNow()
    {
        var before = DateTime.Now.AddSeconds(-1);
        string url = URLAddTimeStump.urlAddTimeStump("http://127.0.0.1/a.json");
        var after = DateTime.Now.AddSeconds(1);

        var stamp = DateTime.ParseExact(url["http://127.0.0.1/a.json?t=".Length..], "yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        Assert.InRange(stamp, before, after);
    }
}
