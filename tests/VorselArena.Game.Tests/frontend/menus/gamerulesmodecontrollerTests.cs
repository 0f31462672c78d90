/*
 * Checks the two rules buttons of the main scene, both for the mode a press leaves in the sealed
 * store and for the texts the opened card shows. Each test builds a RemoteConfigFixture on that
 * scene and steps two frames before it clicks. Entities are then found by name, with the card and
 * its close button addressed by a path under the panel.
 */
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.remoteconfig;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

public sealed class gamerulesmodecontrollerTests
{
    [Theory]
    [InlineData(new[] { RulesButtons.ContestButtonName }, "leaderboard")]
    [InlineData(new[] { RulesButtons.SoloButtonName }, "solo")]
    [InlineData(new[] { RulesButtons.ContestButtonName, RulesButtons.SoloButtonName }, "solo")]
    [InlineData(new[] { RulesButtons.SoloButtonName, RulesButtons.ContestButtonName }, "leaderboard")]
    public void The_last_rules_button_pressed_decides_the_stored_mode(string[] presses, string stored)
    {
        using var f = new RemoteConfigFixture(MainScene.Name);
        f.H.Step(2);
        // The card is closed after each press, because an open dialog would keep the next rules
        // button from being reached. With contest then solo, "solo" must overwrite "leaderboard".
        foreach (var button in presses)
        {
            f.H.Click(f.H.Find(button)!);
            // the dialog grows in, then plays its closing animation and holds the screen until it is hidden
            f.H.Run(0.4f);
            f.H.Click(f.H.Find(RulesButtons.PanelName + "/Card/CloseButton")!);
            f.H.Run(0.6f);
        }

        Assert.Equal(stored, f.H.Sealed.GetString(StoreKeys.SelectedMode));
    }

    [Theory]
    [InlineData("english", "Solo rules", "Clear each wave before its time runs out.")]
    [InlineData("french", "Règles du mode solo", "Éliminez chaque vague avant la fin de son temps.")]
    public void A_rules_button_opens_the_fetched_rules_in_the_players_language(string language, string title, string first)
    {
        // The language is seeded while the fixture is built, so it is stored before the scene's
        // first frame.
        using var f = new RemoteConfigFixture(MainScene.Name, seed: s => s.SetString(StoreKeys.chosenlanguage, language));
        f.H.Step(2);
        f.H.Click(f.H.Find(RulesButtons.SoloButtonName)!);

        var card = f.H.Find(RulesButtons.PanelName + "/Card")!;
        Assert.True(card.ShownInTree);
        Assert.Equal(title, card.GetInTreeNamed<UiText>("Title", includeHidden: false)!.Text);
        Assert.Equal(first, card.GetInTreeNamed<UiText>("Rule1", includeHidden: false)!.Text);
    }
}
