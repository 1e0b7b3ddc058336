/*
 * Checks how DataPaths.Resolve picks the data and state folders from an override, the XDG
 * variables or the home folder, in that order. The environment is passed in as a lookup function,
 * so the cases neither read nor change the variables of the test process.
 */
using Paradrop.Engine.Storage;

namespace Paradrop.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// Each folder is decided separately: in the second row data comes from its XDG variable, with
    /// the trailing slash dropped, while state falls back to home. Relative and empty values count
    /// as unset, and home may be missing when both XDG values are absolute.
    /// </summary>
    [Theory]
    [InlineData("/home/p", "/xdg/data", "/xdg/state", "/xdg/data/paradrop", "/xdg/state/paradrop")]
    [InlineData("/home/p", "/xdg/data/", null, "/xdg/data/paradrop", "/home/p/.local/state/paradrop")]
    [InlineData("/home/p", "relative/data", "./state", "/home/p/.local/share/paradrop", "/home/p/.local/state/paradrop")]
    [InlineData("/home/p", "", "", "/home/p/.local/share/paradrop", "/home/p/.local/state/paradrop")]
    [InlineData("/home/p", null, null, "/home/p/.local/share/paradrop", "/home/p/.local/state/paradrop")]
    [InlineData(null, "/xdg/data", "/xdg/state", "/xdg/data/paradrop", "/xdg/state/paradrop")]
    public void Absolute_xdg_folders_win_and_anything_else_falls_back_to_home(
        string? home, string? xdgData, string? xdgState, string expectedData, string expectedState)
    {
        var paths = DataPaths.Resolve(Environment(home, xdgData, xdgState), overrideDirectory: null);

        Assert.Equal(expectedData, paths.DataDirectory);
        Assert.Equal(expectedState, paths.StateDirectory);
    }

    /// <summary>
    /// A relative or empty home counts as none. With both folders unresolved the message names the
    /// data variable; the last row has a valid data folder, so it names the state variable instead.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "XDG_DATA_HOME")]
    [InlineData("", "relative/data", null, "XDG_DATA_HOME")]
    [InlineData("home/p", null, null, "XDG_DATA_HOME")]
    [InlineData(null, "/xdg/data", null, "XDG_STATE_HOME")]
    public void Without_a_home_folder_the_error_names_what_to_set(string? home, string? xdgData, string? xdgState, string variable)
    {
        var error = Assert.Throws<InvalidOperationException>(
            () => DataPaths.Resolve(Environment(home, xdgData, xdgState), overrideDirectory: null));

        Assert.Contains("HOME", error.Message);
        Assert.Contains(variable, error.Message);
        Assert.Contains("--data-dir", error.Message);
    }

    /// <summary>
    /// An override puts both folders in one place and adds no paradrop subfolder. A null
    /// expectation marks the relative case, whose result depends on the current directory and so
    /// cannot be a constant.
    /// </summary>
    [Theory]
    [InlineData("/games/paradrop-data", "/games/paradrop-data")]
    [InlineData("relative/dir", null)]
    public void An_override_holds_data_and_log_and_needs_no_environment(string overrideDirectory, string? expected)
    {
        var paths = DataPaths.Resolve(Environment(null, null, null), overrideDirectory);

        // Written with its namespace because the helper method below hides the class name
        // Environment.
        string full = expected ?? Path.Combine(System.Environment.CurrentDirectory, overrideDirectory);
        Assert.Equal(full, paths.DataDirectory);
        Assert.Equal(full, paths.StateDirectory);
    }

    /// <summary>
    /// Names outside these three give null, as an unset variable would.
    /// </summary>
    private static Func<string, string?> Environment(string? home, string? xdgData, string? xdgState) =>
        name => name switch
        {
            "HOME" => home,
            "XDG_DATA_HOME" => xdgData,
            "XDG_STATE_HOME" => xdgState,
            _ => null,
        };
}
