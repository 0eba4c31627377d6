/*
 * Checks how the data folder is chosen and created. Choose is a matter of precedence over given
 * values and needs no disk, while Resolve is run against a temporary folder.
 */
using System.Collections.Generic;
using System.IO;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// An empty string counts as not set and falls through to the next source. A relative XDG path
    /// is skipped as well, leaving the folder under HOME.
    /// </summary>
    [Theory]
    [InlineData("/games/data", "/env/data", "/xdg", "/games/data")]
    [InlineData(null, "/env/data", "/xdg", "/env/data")]
    [InlineData("", "/env/data", "/xdg", "/env/data")]
    [InlineData(null, null, "/xdg", "/xdg/Ranfold")]
    [InlineData(null, "", "/xdg", "/xdg/Ranfold")]
    [InlineData(null, null, null, "/home/ann/.local/share/Ranfold")]
    [InlineData(null, null, "", "/home/ann/.local/share/Ranfold")]
    [InlineData(null, null, "relative/xdg", "/home/ann/.local/share/Ranfold")]
    public void Choose_TakesTheFirstThatIsSet(string? explicitFolder, string? variable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = Home,
        };

        // The lookup is passed in as a function, so the cases leave the real process environment
        // alone.
        Assert.Equal(expected, DataFolder.Choose(explicitFolder, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Resolve_CreatesTheFolder()
    {
        using var temporary = new TemporaryFolder();
        // Two missing levels, so the parent folder has to be created along with the wanted one.
        string wanted = Path.Combine(temporary.Path, "a", "b");

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }
}
