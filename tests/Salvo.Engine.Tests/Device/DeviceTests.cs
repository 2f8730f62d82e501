/*
 * Checks how the device layer picks the data folder, decides which addresses to open and derives
 * the language. Environment lookups and the browser are passed in as delegates, so the results
 * don't depend on the machine and no real browser starts.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Device;

public class DeviceTests
{
    /// <summary>
    /// The rows go down the order of precedence: option, variable, XDG folder plus "salvo", then
    /// the home default. A relative XDG value is skipped, so that row gives the same folder as no
    /// value.
    /// </summary>
    [Theory]
    [InlineData("/tmp/given", null, null, "/tmp/given")]
    [InlineData(null, "/tmp/env", null, "/tmp/env")]
    [InlineData(null, null, "/xdg", "/xdg/salvo")]
    [InlineData(null, null, "relative/ignored", "/home/u/.local/share/salvo")]
    [InlineData(null, null, null, "/home/u/.local/share/salvo")]
    public void DataFolderFollowsOptionThenVariableThenXdg(string? option, string? variable, string? xdg, string expected)
    {
        string? Env(string name) => name switch
        {
            DataFolders.DataDirVariable => variable,
            "XDG_DATA_HOME" => xdg,
            "HOME" => "/home/u",
            _ => null,
        };
        Assert.Equal(expected, DataFolders.ResolveData(option, Env));
    }

    /// <summary>
    /// The row with a semicolon and spaces is still a well-formed https address, so it is opened,
    /// handed over as a single Uri.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://x.org/a; rm -rf ~", true)]
    [InlineData("not a url", false)]
    [InlineData(null, false)]
    public void OnlyHttpsAddressesAreOpenedAndAsOneArgument(string? address, bool opened)
    {
        var device = new Salvo.Engine.Device();
        Uri? seen = null;
        device.Browser = u => seen = u;
        using var cap = Log.Capture();
        Assert.Equal(opened, device.OpenUrl(address));
        Assert.Equal(opened, seen != null);
    }

    /// <summary>
    /// The encoding suffix is cut and the underscore becomes a hyphen; "C" names no language and
    /// falls back to en-US, as a missing variable does.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("C.UTF-8", "en-US")]
    [InlineData(null, "en-US")]
    public void SystemLanguageComesFromTheLocaleVariables(string? lang, string expected) =>
        Assert.Equal(expected, Salvo.Engine.Device.DetectLanguage(n => n == "LANG" ? lang : null));
}
