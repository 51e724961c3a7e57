/*
 * Plays one scripted first start in the window, then reads the stored preferences back through a
 * separate prefs process, so the values checked are those that outlived the game. The read must
 * come after the window run has ended.
 */
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

/// <summary>The settings and exit screens played end to end in the real window.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_first_start_accepts_the_privacy_notice_answers_the_consent_form_switches_sound_off_and_music_on_and_quits_from_the_exit_dialog_with_all_stored()
    {
        // WindowRun.Play writes its script beside this path, as data-script.txt, so the parent
        // folder must already exist.
        var data = Path.Combine(folder.Path, "data");
        // The network check is off so the run does the same on a machine without a network.
        var settings = folder.File("settings.json");
        await File.WriteAllTextAsync(settings, """{ "networkCheck": false }""");
        const string script = """
            wait 7.6
            tap OkBtn
            wait 0.5
            tap ConsentYesBtn
            wait 0.5
            tap SkipBtn
            wait 0.8
            tap SetBtn
            wait 0.6
            tap SoundSet
            wait 0.2
            tap MusicSet
            wait 0.2
            tap Close
            wait 0.4
            key Back
            wait 0.6
            tap QuitBtn
            # Quitting ends the run; were it not to, the window would stay open after the script.
            wait 30
            """;

        var (exit, output) = await WindowRun.Play(data, script, "--settings", settings);

        // The script has no quit line, so a QuitBtn that did nothing would leave Play waiting
        // until its 90-second limit throws TimeoutException.
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var stored = await WindowRun.Prefs(data, "AgreedPrivacy", "ConsentService_PersonalisedAds", "SoundSet", "MusicSet", "GameShowingLv");
        // The whole dictionary is compared, so a key that was never stored fails the test just as
        // a wrong value does.
        Assert.Equal(new Dictionary<string, string>
        {
            ["AgreedPrivacy"] = "1", ["ConsentService_PersonalisedAds"] = "1", ["SoundSet"] = "0", ["MusicSet"] = "1", ["GameShowingLv"] = "2",
        }, stored);
    }
}
