/*
 * Checks the application-level services of a runtime: screenshots, screen size and orientation,
 * quitting, frame rate and language. Game-style calls go through the static App, Screen and
 * ScreenCapture inside host.Enter(), which selects the runtime they act on; results are then read
 * back from the host, its log or ApplicationState.Of. Tests that write files share a temporary
 * directory path, which Dispose removes.
 */
using System.Buffers.Binary;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Application;

public sealed class ApplicationStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case its own
    /// directory.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "menagerie-app-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The directory may not exist: the mapping cases merely compute paths, and other tests boot
    /// without a data directory.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, true);
        }
    }

    /// <summary>
    /// Parent steps are dropped, not resolved, so "shots/../../a.png" keeps "shots". Drive letters
    /// and leading separators go too, backslashes count as separators, and a path with nothing left
    /// falls back to Screenshot.png.
    /// </summary>
    [Theory]
    [InlineData("/Screenshot.png", "Screenshot.png")]
    [InlineData("Screenshot.png", "Screenshot.png")]
    [InlineData("shots/a.png", "shots/a.png")]
    [InlineData("../../etc/a.png", "etc/a.png")]
    [InlineData("shots/../../a.png", "shots/a.png")]
    [InlineData("C:\\Users\\a.png", "Users/a.png")]
    [InlineData("\\\\server\\share\\a.png", "server/share/a.png")]
    [InlineData("/", "Screenshot.png")]
    [InlineData("", "Screenshot.png")]
    [InlineData("./..", "Screenshot.png")]
    public void A_screenshot_path_is_mapped_inside_the_data_directory(string given, string expected)
    {
        string mapped = ApplicationState.MapIntoDataDirectory(dataDirectory, given);
        string root = Path.GetFullPath(dataDirectory);
        Assert.Equal(Path.Combine(root, expected.Replace('/', Path.DirectorySeparatorChar)), mapped);
        // The separator is part of the prefix, so a sibling directory whose name merely begins
        // with the root's name would fail.
        Assert.StartsWith(root + Path.DirectorySeparatorChar, mapped, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_of_the_root_path_is_a_png_of_the_screen_size_inside_the_data_directory()
    {
        TestHost host = TestHost.Boot(dataDirectory: dataDirectory);
        string? written;
        using (host.Enter())
        {
            Screen.SetResolution(64, 48);
            written = ScreenCapture.CaptureScreenshot("/Screenshot.png");
        }

        Assert.NotNull(written);

        Assert.Equal(Path.Combine(Path.GetFullPath(dataDirectory), "Screenshot.png"), written);
        byte[] bytes = File.ReadAllBytes(written);
        // A PNG opens with an 8-byte signature, of which the first four bytes are checked. The
        // IHDR chunk follows: its type is at offset 12, then width at 16 and height at 20, both
        // big-endian.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(64, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(48, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.Equal([written], ApplicationState.Of(host.Runtime).Screenshots);
        // A leftover .tmp file would mean that the capture did not finish moving or removing its
        // temporary output.
        Assert.Empty(Directory.GetFiles(dataDirectory, "*.tmp"));
    }

    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, 1920, 1080)]
    [InlineData(ScreenOrientation.LandscapeRight, 1920, 1080)]
    [InlineData(ScreenOrientation.Portrait, 1080, 1920)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 1080, 1920)]
    [InlineData(ScreenOrientation.AutoRotation, 1920, 1080)]
    public void Turning_the_screen_swaps_its_sides_only_when_the_shape_disagrees(ScreenOrientation to, int width, int height)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
            Screen.Orientation = to;
            // Assigned twice because a second swap would turn 1080 x 1920 back into 1920 x 1080;
            // the sides may swap just when they disagree with the orientation.
            Screen.Orientation = to;
            Assert.Equal((width, height), (Screen.Width, Screen.Height));
        }
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, -1)]
    public void A_screen_size_below_one_pixel_is_refused(int width, int height)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Screen.SetResolution(width, height);
            // A refused size leaves the previous resolution whole: the valid 100 in either case is
            // not applied by itself.
            Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        }

        Assert.True(host.Log.Contains("refused", LogLevel.Error));
    }

    [Fact]
    public void A_runtime_given_no_data_directory_has_none_and_refuses_a_screenshot()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Assert.Null(App.DataDirectory);
            Assert.Null(ScreenCapture.CaptureScreenshot("Screenshot.png"));
        }

        // The refusal returns null, records no screenshot and logs an error instead of throwing.
        Assert.Empty(ApplicationState.Of(host.Runtime).Screenshots);
        Assert.True(host.Log.Contains("Screenshot 'Screenshot.png' refused: the runtime has no data directory.", LogLevel.Error));
    }

    [Fact]
    public void Quit_frame_rate_and_language_reach_the_runtime()
    {
        TestHost host = TestHost.Boot(dataDirectory: dataDirectory);
        using (host.Enter())
        {
            App.TargetFrameRate = 60;
            App.SystemLanguage = SystemLanguage.ChineseSimplified;
            // Checked before Quit, so the request seen on the runtime below must come from that
            // call.
            Assert.False(App.IsQuitting);
            App.Quit();
            Assert.Equal(dataDirectory, App.DataDirectory);
        }

        // Read outside Enter, directly from this host's runtime, to prove that the static setters
        // stored their values there.
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(60, host.Time.TargetFrameRate);
        Assert.Equal(SystemLanguage.ChineseSimplified, ApplicationState.Of(host.Runtime).Language);
    }
}
