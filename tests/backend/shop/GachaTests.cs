/*
 * Checks the avatar lottery: what a draw gives and costs, how often each rarity comes, and when a
 * draw is refused. Most tests stock Ann through Backend.Grant, call the back end through Draw, and
 * compare the answer or her billing record; where the prize matters, Backend.Dice is told it
 * beforehand. The rates are tested without the back end, by drawing from a Lottery's odds with a
 * seeded generator.
 */
namespace Halvery.Backend.Tests;

public sealed class GachaTests : BackendTest
{
    private static readonly Ware[] pool = [.. Catalogue.Packaged.Prizes(Catalogue.Packaged.Series[0], GachaType.normal)];

    [Fact]
    public void A_draw_gives_the_avatar_the_first_time_and_its_souls_after_that()
    {
        // Grants add to what a user has. Ann starts with three scrolls, so she now holds six, and
        // two draws at three each bring her to 0. Her two village souls go into the first draw,
        // and the repeated avatar lifts her werewolf souls from 2 to 12.
        Backend.Grant(Ann.Id, scrolls: 3, souls: 2);
        Backend.Dice.Draw("avatar27", "avatar27");

        var first = Items(Draw(GachaType.normal, 1, souls: 2)).Single();
        var second = Items(Draw(GachaType.normal, 1)).Single();

        // The answer is read into an untyped dictionary, where whole numbers arrive as long, so
        // the expected values need the L.
        first.ShouldBe(
            new Dictionary<string, object?>
            {
                ["productId"] = "avatar27", ["rarity"] = 5L, ["series"] = 1L, ["soulType"] = "SoulWerewolf", ["soulCount"] = 0L,
            },
            ignoreOrder: true);
        second["soulCount"].ShouldBe(10L);
        Ann.Billing.availableAvatarIds.ShouldBe([27]);
        (Ann.Billing.scrollCount, Ann.Billing.soulVillageCount, Ann.Billing.soulWerewolfCount).ShouldBe((0, 0, 12));
    }

    [Fact]
    public void Ten_special_draws_end_on_a_rare_one_when_they_have_had_none()
    {
        Backend.Grant(Ann.Id, paidScrolls: 30);
        // Nine results are fixed and the tenth is left to the lottery, which has to make it SR or
        // better. The first avatar15 is new and brings no souls; the eight repeats bring one each.
        Backend.Dice.Draw([.. Enumerable.Repeat("avatar15", 9)]);

        var items = Items(Draw(GachaType.special, 10));

        items[..9].Select(item => item["soulCount"]).ShouldBe([0L, .. Enumerable.Repeat<object?>(1L, 8)]);
        ((long)items[9]["rarity"]!).ShouldBeGreaterThanOrEqualTo((long)Rarity.SR);
        Ann.Billing.paidScrollCount.ShouldBe(0);
    }

    [Theory]
    [InlineData(GachaType.normal, new[] { 60, 28, 9, 2.5, 0.5 })]
    [InlineData(GachaType.special, new[] { 40.0, 35, 17, 6, 2 })]
    public void Rarities_come_at_their_published_rates_whatever_souls_are_offered(GachaType type, double[] percentages)
    {
        var odds = new Lottery(type, pool, new Dictionary<SoulType, int> { [SoulType.SoulVillage] = 10 }).Odds();
        // The fixed seed makes the run repeatable, so the tolerances below cannot fail by chance
        // on one run and hold on another.
        var chance = new FairChance(new Random(1));

        var drawn = Enumerable.Range(0, 200_000).Select(_ => chance.Draw(odds)).ToList();

        // With 200,000 draws, dividing a count by 2000 gives a percentage: 120,000 draws of a tier
        // are 60. A tier never drawn would be absent from the list, and the comparison would fail
        // on its length.
        drawn.CountBy(ware => ware.Rarity).OrderBy(tier => tier.Key).Select(tier => tier.Value / 2000.0)
            .ShouldBe(percentages, tolerance: 0.3);
        // The ten village souls on offer shift the choice within a tier, here to half of the
        // common draws, while the shares of the tiers stay as they are.
        var common = drawn.Where(ware => ware.Rarity == Rarity.N).ToList();
        (common.Count(ware => ware.Soul == SoulType.SoulVillage) / (double)common.Count).ShouldBe(2.0 / 4, tolerance: 0.01);
    }

    [Fact]
    public void Players_drawing_at_once_never_share_a_unique_avatar_and_nobody_pays_for_nothing()
    {
        Bot[] rivals = [Ann, new(Backend, "Bob"), new(Backend, "Cat"), new(Backend, "Dan")];
        Array.ForEach(rivals, rival => Backend.Grant(rival.Id, paidScrolls: 60));

        // The series has twelve unique avatars, so one order for ten can be filled and leaves two,
        // too few for another ten. Of the four single draws that follow, two succeed.
        CallAtOnce(rivals, "onCallGacha", ("gachaType", "onlyone"), ("quantity", 10)).Length.ShouldBe(1);
        // After the restart the back end has to know from its stored data which avatars are taken.
        Backend.Restart();
        World.Wait(10);
        CallAtOnce(rivals, "onCallGacha", ("gachaType", "onlyone"), ("quantity", 1)).Length.ShouldBe(2);

        // Order keeps duplicates, so equality with 1 to 12 shows both that each avatar was given
        // out and that none was given twice.
        rivals.SelectMany(rival => rival.Billing.availableOnlyoneAvatarIds).Order().ShouldBe(Enumerable.Range(1, 12));
        // A unique avatar costs five paid scrolls, so a rival who got none must still have all 60.
        rivals.ShouldAllBe(rival => rival.Billing.paidScrollCount == 60 - 5 * rival.Billing.availableOnlyoneAvatarIds.Length);
        Backend.Get(Refs.Series(2)).ConvertTo<Series>().takenOnlyoneProductIds!.Length.ShouldBe(12);
    }

    [Fact]
    public void A_refused_draw_changes_nothing_and_says_why()
    {
        Backend.Grant(Ann.Id, scrolls: 100, paidScrolls: 4, souls: 1);

        ShouldRefuse(() => Draw(GachaType.normal, 10), ScriptLocalization.refusedGacha);
        ShouldRefuse(() => Draw(GachaType.normal, 1, series: 2), ScriptLocalization.refusedGacha);
        ShouldRefuse(() => Draw(GachaType.onlyone, 1), ScriptLocalization.refusedScrolls);
        ShouldRefuse(() => Draw(GachaType.normal, 1, souls: 2), ScriptLocalization.refusedSouls);
        ShouldRefuse(() => Draw(GachaType.normal, 1, souls: -5), "gachaResources");
        // Has to come last, since an ended series refuses the draws that the checks above want
        // refused for other reasons.
        Backend.Update(Refs.Series(1), ("endedAt", FieldValue.ServerTimestamp));
        ShouldRefuse(() => Draw(GachaType.normal, 1), ScriptLocalization.refusedSeriesEnded);
    }

    [Theory]
    [InlineData("SoulVillage", 1.5)]
    [InlineData("SoulWerewolf", 2.7)]
    [InlineData("SoulSerialKiller", -0.4)]
    [InlineData("SoulWerewolf", null)]
    public void A_fraction_or_a_null_for_souls_is_refused_and_takes_nothing(string kind, double? souls)
    {
        Backend.Grant(Ann.Id, souls: 3);

        // Ann holds three souls of each kind, so none of the amounts is refused for want of souls.
        // Cut to whole numbers, 1.5 would pass as 1 and -0.4 as 0.
        ShouldRefuse(() => Draw(GachaType.normal, 1, new Dictionary<string, object?> { [kind] = souls }), "gachaResources");
        var billing = Ann.Billing;
        (billing.scrollCount, billing.soulVillageCount, billing.soulWerewolfCount, billing.soulSerialKillerCount).ShouldBe((3, 3, 3, 3));
    }

    private static Dictionary<string, object?>[] Items(object? answer) => Mapper.FromStored<Dictionary<string, object?>[]>(answer)!;

    /// <summary>
    /// A bare soul amount is offered as village souls, and leaving it out offers 0.
    /// </summary>
    private object? Draw(GachaType type, int quantity, object? souls = null, int? series = null) =>
        Draw(type, quantity, new Dictionary<string, object?> { ["SoulVillage"] = souls ?? 0 }, series);

    /// <summary>
    /// A dictionary argument selects this overload over the one taking object, because its
    /// parameter type is the more specific, so the offer is sent as it stands.
    /// </summary>
    private object? Draw(GachaType type, int quantity, Dictionary<string, object?> offered, int? series = null) =>
        Ann.Client.Call("onCallGacha", ("gachaType", type), ("quantity", quantity), ("seriesId", series), ("gachaResources", offered));
}
