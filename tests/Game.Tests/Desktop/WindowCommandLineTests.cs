/*
 * Runs the program with window options that end in an error, and checks the exit code and the
 * error lines. Code 2 means the options cannot be used; code 1 means that they can, but the
 * screenshot or the window cannot be had. Tests that get past the option checks clear DISPLAY
 * first, so that no window opens even on a machine with a screen, and Dispose puts the variable
 * back.
 */
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because DISPLAY
/// belongs to the whole process.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class WindowCommandLineTests : IDisposable
{
    private readonly TempFolder _data = new();
    /// <summary>
    /// xUnit builds the class anew for each test case, so this is read before the test's body
    /// clears the variable.
    /// </summary>
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");


    public void Dispose()
    {
        // Setting null removes the variable, so a machine that had no DISPLAY is left without one.
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        _data.Dispose();
    }

    private static (int Code, ConsoleCapture Console) Run(params string[] args)
    {
        var console = new ConsoleCapture();
        // The program has finished and the capture is disposed by the time a caller reads its
        // lines.
        using (console) return (Program.Run(args), console);
    }

    /// <summary>
    /// The error stands first in each row because params takes all the strings after it as
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData("--screenshot needs the window; drop --headless", "--headless", "--frames", "1", "--screenshot", "shot.png")]
    [InlineData("--screenshot needs a file name", "--frames", "1", "--screenshot", "")]
    [InlineData("--screenshot writes a PNG: its file name must end in .png", "--frames", "1", "--screenshot", "shot.jpg")]
    [InlineData("--data-dir needs a folder name", "--frames", "1", "--data-dir", "")]
    [InlineData("--screenshot needs at least one frame drawn: --frames or --seconds above 0", "--frames", "0", "--screenshot", "shot.png")]
    [InlineData("--screenshot needs at least one frame drawn: --frames or --seconds above 0", "--seconds", "0", "--screenshot", "shot.png")]
    [InlineData("--width and --height must be between 100 and 8192 pixels", "--width", "50")]
    [InlineData("--width and --height must be between 100 and 8192 pixels", "--height", "9000")]
    [InlineData("--showcase takes one of: scene, swarm", "--showcase", "garden")]
    [InlineData("--multisampling is the window's; drop --headless", "--headless", "--frames", "1", "--multisampling", "on")]
    public void Window_options_it_cannot_use_print_the_error_and_a_pointer_to_the_help_and_exit_2(string error, params string[] args)
    {
        var (code, console) = Run(args);

        Assert.Equal(2, code);
        // Comparing whole lists also rules out any further error line after the pointer to the
        // help.
        Assert.Equal(["error: " + error, Program.HelpPointer], console.ErrorLines.Select(line => line.TrimEnd('\r')));
    }

    /// <summary>
    /// A line break in the file name must be shown as a space, or the message would spread over two
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("shot.png", "shot.png")]
    [InlineData("shot\nsecond line.png", "shot second line.png")]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line_and_exits_1_before_the_window_opens(string name, string shown)
    {
        Environment.SetEnvironmentVariable("DISPLAY", null);
        // A plain file stands where the path needs a folder, so nothing can be created beneath it,
        // whatever rights the user has.
        var notAFolder = Path.Combine(_data.Path, "not-a-folder");
        File.WriteAllText(notAFolder, "");

        var (code, console) = Run("--frames", "1", "--screenshot", Path.Combine(notAFolder, name), "--data-dir", _data.Path);

        Assert.Equal(1, code);
        // Only the start is compared, because the reason after the colon is left open.
        Assert.StartsWith($"error: the screenshot {Path.Combine(notAFolder, shown)} cannot be written: ", Assert.Single(console.ErrorLines));
    }

    [Fact]
    public void A_screenshot_into_a_folder_not_made_yet_makes_the_folder_and_leaves_no_file_before_the_window_opens()
    {
        Environment.SetEnvironmentVariable("DISPLAY", null);
        var folder = Path.Combine(_data.Path, "shots", "today");
        var shot = Path.Combine(folder, "shot.png");

        var (code, console) = Run("--frames", "1", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.Equal(1, code);
        // Failing at the window, not at the screenshot, shows that the path had already passed its
        // check; the folder made for it stays, but no image file may.
        Assert.StartsWith("error: the game window cannot be opened", Assert.Single(console.ErrorLines));
        Assert.True(Directory.Exists(folder));
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [InlineData("--frames", "1")]
    [InlineData("--showcase", "--frames", "1")]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_1(params string[] args)
    {
        Environment.SetEnvironmentVariable("DISPLAY", null);

        var (code, console) = Run([.. args, "--data-dir", _data.Path]);

        Assert.Equal(1, code);
        Assert.Equal(["error: the game window cannot be opened (no display: DISPLAY is not set); run it under xvfb-run -a, or use --headless"], console.ErrorLines);
    }
}
