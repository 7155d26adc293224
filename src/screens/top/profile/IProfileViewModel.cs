namespace Assets.Halvery.Scenes.Top;

/// <summary>The signed-in user's own record, items and avatar. Each value is read anew when it is asked for.</summary>
public interface IProfileViewModel : IViewModel
{
    string username { get; }
    string screenName { get; }
    string rankLevel { get; }
    uint experience { get; }
    uint nextExperience { get; }
    ImageInfo userImage { get; }

    /// <summary>Of the avatar that the user wears.</summary>
    string productId { get; }

    string velPower { get; }
    string villageCount { get; }
    string winCount { get; }
    string loseCount { get; }
    string peacefulCount { get; }
    string werewolfHitCount { get; }
    bool isExperienceUp { get; }

    /// <summary>An item has been used, here or on another screen, and the user has been read again.</summary>
    Observable<Unit> OnSucceedProductUsed { get; }

    /// <summary>A change of avatar has ended, whatever its outcome.</summary>
    Observable<Unit> OnUpdatedUser { get; }

    void Setup();

    List<Product> FetchConsumableItemProducts();

    /// <summary>Null when there is no document, and after a failure, which is published.</summary>
    Task<BillingUser?> FetchBillingUser();

    Task UseProduct(Product product);

    Task UpdateAvatar(Product product);

    /// <summary>Whether the product is a potion that would be wasted.</summary>
    bool IsEnoughLife(Product product);

    /// <summary>Whether the product doubles experience, and that is doubled already.</summary>
    bool IsAlreadyAvailableExperienceUp(Product product);
}
