/*
 * Checks the audio system around the start of the game: how script requests fail before the engine
 * exists, and whether the sample's own sounds can all be heard afterwards. The first test only
 * starts a bare host. The others go through StartSample, which copies the sample's audio, starts
 * the game and loads a bank, and then play events through AudioManager.Instance.
 */
using System.Text.Json;
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

public sealed class AudioStartTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Before_the_audio_engine_is_there_requests_fail_and_say_so()
    {
        host.Start();
        // Has to come before the script, which passes Told as a callback.
        host.Watch("Told");

        host.RunLua("""
            Velmora.LuaHelper.SetSwitch('Ground', 'Grass', nil, Told)
            Velmora.LuaSoundBankHelper.LoadBankFunc('CG_Bnk', Told)
            Told(Velmora.LuaSoundBankHelper.LoadBank('CG_Bnk'), Velmora.LuaHelper.AddPlayerAudio('CG_LOGO', nil))
            Velmora.LuaHelper.BG_PlayMusic('CG_LOGO')
            """);

        // Requests with a callback report AU_Fail and the name; those without one return 0.
        Assert.Equal(["Told(AU_Fail, Grass)", "Told(AU_Fail, CG_Bnk)", "Told(0, 0)"], host.Calls);
        Assert.Contains("[BG_PlayMusic] skipped because BGMusic.bgMusic is null!", host.Warnings);
    }

    [Fact]
    public void The_sample_opens_with_its_logo_and_every_one_of_its_events_can_be_heard()
    {
        StartSample();
        Assert.Equal("CG_LOGO", AudioManager.Instance!.Playing.Single().eventName);
        Assert.False(host.Listen(0.5).IsSilent);
        // From here on, any warning comes from playing the events.
        host.Logged.Clear();

        var speaker = new SceneObject();
        // At the listener's own place, distance cannot make a placed sound too faint for the peak
        // check.
        speaker.Transform.Position = AudioRig.Ears;
        using var config = JsonDocument.Parse(File.ReadAllText(host.Folder["package/assets/AudioConfig/AudioConfig.json"]));
        Assert.All(config.RootElement.GetProperty("events").EnumerateObject(), entry =>
        {
            // Both calls clear what is still playing, so that Single and the peak refer to this
            // event alone.
            AudioManager.Instance.StopAll(AudioCategory.BGM);
            AudioManager.Instance.StopAll(binder: null);
            host.Step();
            AudioManager.Instance.Play(entry.Name, speaker);
            // Checked before any frame passes, so the clip must already be cached.
            Assert.False(AudioManager.Instance.Playing.Single().pending, "Its clip is in no bank.");
            Assert.InRange(host.Listen(0.5).Peak, 0.03f, 0.9f);
        });
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void The_samples_footsteps_alternate_between_two_takes_of_the_right_ground_and_sex()
    {
        StartSample();
        foreach (string ground in (string[])["Drydirt", "Grass", "Wood"])
        {
            foreach (string sex in (string[])["Male", "Female"])
            {
                // Ground and sex have to be set before Play, because together they choose the
                // clip.
                LuaHelper.SetState("Footstep_Material", ground);
                LuaHelper.SetState("Footstep_Sex", sex);
                AudioManager.Instance!.Play("Scence_Footstep", null);
                // Earlier footsteps are not stopped, so the newest sound is taken from the end.
                var source = AudioManager.Instance.Playing[^1].source!;

                // The name is kept now because the same source receives the other take half a
                // second later. Which take comes first is open, hence the sorting below.
                string first = source.Clip!.Name;
                host.StepSeconds(0.5);

                Assert.Equal([$"{ground}_{sex}_1", $"{ground}_{sex}_2"], new[] { first, source.Clip.Name }.Order());
            }
        }
    }

    private void StartSample()
    {
        host.CopyFromSample("assets/AudioConfig");
        host.StartGame();
        LuaSoundBankHelper.LoadBank("World_Bnk");
        host.Step();
    }
}
