using System.Globalization;
using Game.Services;
using Game.Settings;
using Platform.Device;

namespace Game.Tests.Services;

public sealed class UtilityCodeTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1500")]
    [InlineData(1000, "1.00K")]
    [InlineData(1500, "1.50K")]
    [InlineData(999_999, "1,000.00K")]
    [InlineData(1_000_000, "1.00M")]
    [InlineData(123_456_789, "123.46M")]
    [InlineData(999_999_999, "1,000.00M")]
    [InlineData(1_000_000_000, "")]
    [InlineData(int.MaxValue, "")]
    public void Num2Str_shortens_money_in_a_point_decimal_comma_group_culture(int num, string expected)
    {
        Assert.Equal(expected, InCulture(CultureInfo.InvariantCulture, () => new UtilityCode().Num2Str(num)));
    }

    [Fact]
    public void Num2Str_follows_the_current_culture_separators()
    {
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";

        Assert.Equal("1.000,00K", InCulture(commaDecimals, () => new UtilityCode().Num2Str(999_999)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 0f, 1f, false)]    // touching
    [InlineData(0f, 0f, 1f, 1.9f, 0f, 1f, true)]   // overlapping
    [InlineData(0f, 0f, 1f, 0f, 0f, 0.5f, true)]   // one inside the other
    [InlineData(1f, 1f, 0.5f, 2f, 2f, 0.5f, false)] // diagonal gap of 1.41 against radii 1
    [InlineData(1f, 1f, 1f, 2f, 2f, 0.5f, true)]   // diagonal overlap: 1.41 < 1.5
    public void HitCheck_is_true_only_for_overlapping_circles(float ax, float ay, float ar, float bx, float by, float br, bool expected)
    {
        Assert.Equal(expected, new UtilityCode().HitCheck(ax, ay, ar, bx, by, br));
    }

    [Theory]
    [InlineData("iOS 14.4", 14, 4)]
    [InlineData("iPhone OS 9.3.5", 9, 3)]
    [InlineData("iOS 15", 15, -1)]
    [InlineData("iOS 1 6.2", 16, 2)]
    [InlineData("iOS 16.beta", 16, -1)]
    [InlineData("Microsoft Windows 10.0.19045", -1, 0)]
    [InlineData("Debian GNU/Linux 12 (bookworm)", -1, -1)]
    [InlineData("", -1, -1)]
    public void System_version_pieces_parse_after_the_system_names_and_spaces_are_removed(string osText, int major, int minor)
    {
        Assert.Equal(major, UtilityCode.ParseSystemVersion(osText, 0));
        Assert.Equal(minor, UtilityCode.ParseSystemVersion(osText, 1));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.Korean, "ko")]
    [InlineData(SystemLanguage.German, "ge")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.Other, "en")]
    public void Language_codes_keep_the_games_own_code_for_german(SystemLanguage language, string expected)
    {
        Assert.Equal(expected, UtilityCode.LanguageCode(language));
    }

    [Theory]
    [InlineData("https://legal.example", "ja", "https://legal.example/rule/")]
    [InlineData("https://legal.example", "en", "https://legal.example/rule/en.php")]
    [InlineData("https://legal.example", "JA", "https://legal.example/rule/en.php")]
    [InlineData("https://legal.example/", "", "https://legal.example/rule/en.php")]
    public void Terms_of_use_are_japanese_only_for_ja(string host, string lang, string expected)
    {
        Assert.Equal(expected, new UtilityCode { legal_host = host }.GetTermsOfUseUrl(lang));
    }

    [Theory]
    [InlineData("https://legal.example", "https://legal.example/privacy/")]
    [InlineData("https://legal.example/", "https://legal.example/privacy/")]
    public void Privacy_policy_is_on_the_legal_host(string host, string expected)
    {
        Assert.Equal(expected, new UtilityCode { legal_host = host }.GetPrivacyPolicyUrl());
    }

    [Fact]
    public void Legal_host_defaults_to_the_settings_default()
    {
        Assert.Equal(new GameSettings().LegalHost.TrimEnd('/') + "/privacy/", new UtilityCode().GetPrivacyPolicyUrl());
    }

    [Theory]
    [InlineData(2f, 0.05f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(1f, 0.1f)]
    public void Cross_fade_fraction_makes_every_blend_a_tenth_of_a_second(float stateLength, float expected)
    {
        Assert.Equal(expected, UtilityCode.CrossFadeFraction(stateLength), 5);
    }

    private static string InCulture(CultureInfo culture, Func<string> format)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
