using Halvery.Scenes.Top.VillageBuilder;
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Extensions;
using Halvery.Scripts.Models.Entities;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Top;

public sealed class BuilderTests : GameRig
{
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void A_village_is_built_with_the_chosen_deck_and_rules_and_entered(string language)
    {
        var game = Home(language: language).OpenBuilder();
        game.Picture<RoleSettingScreen>();
        game.Click("plus", game.Control("players"));
        game.Click("minus", game.Role(Werewolf));
        game.Click("plus", game.Role(Diviner));
        game.Wheel(game.Find<RoleSettingListView>().Parent!.Parent!, notches: 100);
        game.Picture("RoleSettingScreen-locked");

        game.GoToRules();
        game.Click(ScriptLocalization.anyone);
        game.Click(ScriptLocalization.beginner);
        game.Click("plus", game.Control("noonMinutes"));
        game.Click("minus", game.Control("voteSeconds"));
        game.Type(game.Field("comment"), "Come on in");
        game.Type(game.Field("password"), "moon");
        game.Picture<VillageSettingScreen>();
        game.Click(ScriptLocalization.createVillage);

        game.ShouldBeOn<WaitingVillageScreen>();
        var village = game.Services.Villages.Village!.Value;
        village.maxPlayerCount.ShouldBe(4);
        village.roles.ShouldBe([Werewolf, Diviner, Diviner, PhantomThief, Villager, Villager], ignoreOrder: true);
        new VillageSetting(village).ShouldBe(
            new VillageSetting(WantedPlayer.Beginner, false, 4, 30, 50, 3, 0, true, 0, 1, false, "Come on in", "moon".ToMd5()));
    }
}
