using System.Globalization;
using Platform.Device;

namespace Platform.Tests.Device;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("JA", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("de_CH.ISO-8859-1", SystemLanguage.German)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("fr_FR@euro", SystemLanguage.French)]
    [InlineData("es-ES", SystemLanguage.Other)]
    [InlineData("zh-Hans-CN", SystemLanguage.Other)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Other)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData(null, null)]
    public void CultureAndLocaleNamesMapToTheGamesLanguages(string? name, SystemLanguage? expected) =>
        Assert.Equal(expected, LanguageNames.Parse(name));

    [Theory]
    [InlineData("fr-FR", null, null, "ja_JP.UTF-8", SystemLanguage.French)]
    [InlineData("", null, null, "ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("", "de_DE.UTF-8", "ko_KR.UTF-8", "ja_JP.UTF-8", SystemLanguage.German)]
    [InlineData("", "", "ko_KR.UTF-8", "ja_JP.UTF-8", SystemLanguage.Korean)]
    [InlineData("", null, null, null, SystemLanguage.English)]
    public void InvariantCultureFallsBackToTheLocaleVariablesInPosixOrder(
        string culture, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var language = LanguageNames.FromEnvironment(CultureInfo.GetCultureInfo(culture), name => variables.GetValueOrDefault(name));

        Assert.Equal(expected, language);
    }
}
