using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>The editor's test drive as the player stops it.</summary>
public class EditorTestDriveTests
{
    private static HeadlessHost Drive(string language)
    {
        var host = TestGames.New(language: language, dataFiles: new MemoryDataFiles());
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        host.Tap("EditorNewTrack");
        host.Step();
        host.PressKeyNamed("N");
        host.Step();
        host.PressKeyNamed("T");
        host.Step(2);
        Assert.Equal(SceneNames.EditorDrive, host.Scene.Name);
        host.StepSeconds(1);
        return host;
    }

    [Theory]
    [InlineData("English", "TEST DRIVE\nYES TAKES YOU BACK TO THE EDITOR\n\nDO YOU WANT TO STOP THE RACE?")]
    [InlineData("Russian", "ТЕСТОВЫЙ ЗАЕЗД\n«ДА» — НАЗАД В РЕДАКТОР\n\nВЫ ХОТИТЕ ПРЕКРАТИТЬ ЗАЕЗД?")]
    public void The_stop_dialog_of_a_test_drive_names_it_and_the_way_back_and_no_coins(string language, string text)
    {
        var host = Drive(language);
        host.PressBack();
        Assert.True(host.IsShown(nameof(TextExit)));
        Assert.StartsWith(text, host.TextOf(nameof(TextExit)).Text);
        Assert.DoesNotContain(language == "English" ? "COINS" : "МОНЕТ", host.TextOf(nameof(TextExit)).Text);

        host.Tap(AnswerCaption.YesName(nameof(TextExit)));
        host.Step(3);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
    }
}
