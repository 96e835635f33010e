/*
 * Checks how command-line arguments become launch options: the full set, the defaults, and the
 * message for each kind of bad input. Parsing reports failure through its return value and an
 * error text, not by throwing.
 */
namespace Zorbel.Engine.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The parser refuses an input script that does not exist, so this path has to be a real
        // file.
        string input = Path.GetTempFileName();
        try
        {
            // The seed of -7 also shows that a value may begin with a dash without being taken for
            // an option.
            string[] args = ["--data-dir", "/tmp/z", "--seed", "-7", "--level", "12", "--frames", "30", "--screenshot", "/tmp/shot.png", "--headless", "--input", input, "--scene", "DemoScene", "--debug-keys", "--verbose"];
            Assert.True(LaunchOptions.TryParse(args, out LaunchOptions o, out string error), error);

            Assert.Equal(("/tmp/z", -7, 12, 30, "/tmp/shot.png", true, input, "DemoScene", true, true),
                (o.DataDir, o.Seed, o.Level, o.Frames, o.Screenshot, o.Headless, o.InputFile, o.Scene, o.DebugKeys, o.Verbose));
        }
        finally
        {
            File.Delete(input);
        }
    }

    [Fact]
    public void With_no_options_nothing_is_fixed_and_the_data_goes_under_the_data_home()
    {
        Assert.True(LaunchOptions.TryParse([], out LaunchOptions o, out _));

        Assert.Equal((null, null, null, null, false, null, null, false, false),
            (o.Seed, o.Level, o.Frames, o.Screenshot, o.Headless, o.InputFile, o.Scene, o.DebugKeys, o.Verbose));
        Assert.Equal(LaunchOptions.DefaultDataDir(), o.DataDir);
        // The forward slash ties this check to systems with Unix-style paths.
        Assert.EndsWith("/zorbel", o.DataDir);
    }

    /// <summary>
    /// The second seed is all digits but too large for a 32-bit integer, and gets the same message
    /// as text does. Levels start at 1, so 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("--seed", "x", "--seed needs a whole number")]
    [InlineData("--seed", "99999999999", "--seed needs a whole number")]
    [InlineData("--level", "0", "--level needs a level number")]
    [InlineData("--frames", "-3", "--frames needs a number of frames")]
    [InlineData("--frames", "2.5", "--frames needs a number of frames")]
    [InlineData("--input", "/no/such/script.txt", "--input: no such file")]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    [InlineData("--bogus", "1", "unknown option \"--bogus\"")]
    public void A_bad_value_is_refused_with_a_message(string name, string value, string expected)
    {
        Assert.False(LaunchOptions.TryParse([name, value], out _, out string error));
        // Only the start is compared, which leaves room for the message to go on, for instance
        // with the offending value.
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void An_option_without_its_value_is_refused()
    {
        Assert.False(LaunchOptions.TryParse(["--frames"], out _, out string error));
        Assert.Equal("--frames needs a value", error);
    }
}
