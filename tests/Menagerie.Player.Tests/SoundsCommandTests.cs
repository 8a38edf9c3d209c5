/*
 * Builds a small scene with one looping music source and one delayed click, then asks for the
 * sounds three times in one run. The music starts with the scene, while Clicker adds its own
 * source in Start and plays a one-shot through Invoke. The expected lines show that an answer
 * covers only what started since the previous one.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>The sounds command lists what a speaker would have played since it was last asked.</summary>
public sealed class SoundsCommandTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Sounds_lists_the_sounds_started_since_the_last_sounds()
    {
        var build = new BuildList().Add(0, "Loading", r =>
        {
            var speaker = new SceneObject(r, "Speaker");
            SceneObject.Create("Music", default, speaker.Transform).AddComponent<AudioSource>(s =>
            {
                s.Clip = new AudioClip("bgMusic", 60f);
                s.Loop = true;
                s.Volume = 0.8f;
            });
            speaker.AddComponent<Clicker>();
        });

        // The first sounds prints the music, the second the click that fell within the wait, and
        // the third nothing, though the music loops on.
        PlayerRun run = PlayerRun.Start("sounds\nwait 0.5\nsounds\nsounds\n", data.Path, build, ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            [
                "event scene Loading 0",
                "sound 0.00 Speaker/Music bgMusic volume=0.80 pitch=1.00 loop",
                "sound 0.27 Speaker click volume=0.50 pitch=2.00 once muted",
            ],
            run.Lines);
    }

    private sealed class Clicker : Behaviour
    {
        private AudioSource? source;

        protected override void Start()
        {
            // PlayWhenEnabled is turned off while the source is being set up, so adding it starts
            // no sound of its own.
            source = SceneObject.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
            source.Pitch = 2f;
            source.Mute = true;
            // Click is called by name after the delay. Its line takes volume 0.50 from the
            // PlayOneShot argument, and pitch 2.00 and the muted mark from the source.
            Invoke(nameof(Click), 0.25f);
        }

        private void Click() => source!.PlayOneShot(new AudioClip("click", 0.1f), 0.5f);
    }
}
