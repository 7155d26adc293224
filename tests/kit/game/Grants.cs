/*
 * Gives a test user money, items, products, rank, lives or a subscription within one back-end
 * operation. The wallet is filled first, then rank and lives are written, and a subscription is
 * extended last, on the same tx and wallet.
 */
using Halvery.Backend.Games;
using Halvery.Backend.Shop;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Kit;

public static class Grants
{
    /// <summary>Gives a user things without the play that would earn them. Amounts are added; rank and lives are set.</summary>
    /// <param name="souls">Of each kind.</param>
    /// <param name="products">The ids of avatars and stickers.</param>
    public static void Grant(
        this TestBackend backend,
        string userId,
        int coins = 0,
        int scrolls = 0,
        int paidScrolls = 0,
        int souls = 0,
        int potions = 0,
        int bells = 0,
        RoleId[]? roles = null,
        string[]? products = null,
        int? rank = null,
        int? lives = null,
        bool subscription = false) => backend.Operate(tx =>
    {
        var wallet = new Wallet(tx, userId);
        wallet.AddCoins(coins);
        wallet.Add(Wallet.FreeScrolls, scrolls);
        wallet.Add(Wallet.PaidScrolls, paidScrolls);
        wallet.Add(Wallet.Potions, potions);
        wallet.Add(Wallet.Bells, bells);
        Array.ForEach(Enum.GetValues<SoulType>(), kind => wallet.Add(Wallet.Souls(kind), souls));
        // Roles are products too: RoleId.Diviner is looked up as roleDiviner. An id that the
        // catalogue lacks ends the grant with an exception.
        foreach (var id in (roles ?? []).Select(role => $"role{role}").Concat(products ?? []))
        {
            wallet.Keep(Catalogue.Packaged.Find(id) ?? throw new ArgumentException($"There is no product {id}."));
        }

        // Without a rank the user's level stays, but nextLevelExperience is still written, with
        // the goal of that level.
        var level = new Rank(rank ?? wallet.User.rankLevel, 0);
        tx.ChangeUser(userId, new()
        {
            ["rankLevel"] = level.Level,
            ["nextLevelExperience"] = level.Goal,
            ["lifeCount"] = lives ?? wallet.User.lifeCount,
        });
        if (subscription)
        {
            Subscription.Extend(tx, wallet, Catalogue.Packaged);
        }
    });
}
