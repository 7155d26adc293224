using Halvery.Backend.Access;
using Halvery.Backend.Content;
using Halvery.Backend.Social;

namespace Halvery.Backend;

/// <summary>The modules that make the core into the game's back end.</summary>
public static class BackendModules
{
    /// <summary>New instances for one back end. Reactions to one write run in this order.</summary>
    public static IEnumerable<IBackendModule> Create(IChance? chance = null)
    {
        chance ??= new FairChance(new Random());
        var assets = AssetLibrary.Packaged;
        var roles = RoleBook.Packaged;
        var catalogue = Catalogue.Packaged;
        return
        [
            new AccessTable(),
            new UserModule(),
            new AccountDeletionModule(),
            new FriendModule(),
            new NoticeModule(),
            new VillageModule(roles),
            new MatchModule(roles, chance),
            new StoreModule(catalogue),
            new OrderModule(catalogue),
            new GachaModule(catalogue, chance),
            new CatalogueModule(catalogue, assets),
            new PageModule(catalogue, roles, assets),
            new AssetCatalogueModule(assets),
            new ConfigurationModule(),
        ];
    }
}
