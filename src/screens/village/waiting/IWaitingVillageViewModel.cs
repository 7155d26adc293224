namespace Halvery.Scenes.Village.WaitingVillage;

using Halvery.Scripts.Models.Entities;

/// <summary>
/// Readiness, lives, seat requests and leaving. No task of it fails: a failure is a value on the error or message stream.
/// </summary>
public interface IWaitingVillageViewModel : IBaseVillageChatViewModel
{
    /// <summary>This spectator has asked for a seat, and takes the next one that is added.</summary>
    bool IsEnterRequesting { get; }

    string lifeCountText { get; }

    /// <summary>The stored mark of the own seat. A spectator is never ready.</summary>
    bool isReady { get; }

    bool IsLoadedReward { get; }
    bool IsExperienceDouble { get; }
    int SubscriptionPlayerCount { get; }
    int SubscriptionExperienceUpPercent { get; }
    Observable<Unit> OnNotEnoughLife { get; }
    Observable<Unit> OnSucceedProductUsed { get; }
    bool isVillageMayor { get; }
    bool IsGainFreeLife { get; }
    Village? village { get; }
    Observable<Unit> OnUserUpdated { get; }

    /// <summary>The user has a potion. The value is null when the catalogue could not tell which product that is.</summary>
    Observable<Product?> OnUseStaminaRequested { get; }

    /// <summary>The user has no potion. The value is null when the catalogue could not tell which product that is.</summary>
    Observable<Product?> OnBuyStaminaRequested { get; }

    Observable<Unit> OnAllowedLeave { get; }
    Observable<Unit> OnMayerAssigned { get; }
    Observable<int> OnPlayerCountUpdated { get; }
    Observable<Unit> OnErrorDoublePlayer { get; }

    /// <summary>New seat requests from spectators, for the mayor of a village that can still grow.</summary>
    Observable<Chat> OnReceiveRequest { get; }

    /// <summary>Signals once, when a request no longer stands: its sender has taken a seat, or has asked again.</summary>
    Observable<Unit> OnRequestLapsed(Chat request);

    /// <summary>The rules have changed while a seat request was pending, so a seat may be free.</summary>
    Observable<Unit> OnTryEnterVillage { get; }

    bool isOnlyOnePlayer { get; }
    string username { get; }
    ImageInfo userImage { get; }

    Task UseProduct(Product product);
    void ShowReward();
    void InitializeReward();
    void GiveFreeReward();
    Task ToggleReadyGame();

    /// <summary>The request is pending from the call on, and no longer once its line could not be written.</summary>
    Task SendEnterRequest();

    Task UnReadyGame();

    /// <param name="enabledRequestMoveShop">Whether a user without a potion is sent to the shop.</param>
    void requestStaminaProduct(bool enabledRequestMoveShop);

    /// <summary>Keeps the chat running under the next screen that opens.</summary>
    void SetContinueListenChat();

    Task<Product?> FetchStickerProduct(string stickerId);

    /// <summary>Adds a seat, and a villager's card to go with it.</summary>
    void IncrementVillagePlayer();

    /// <summary>The request's line stays in the chat.</summary>
    void CancelEnterRequest();

    /// <summary>Withdraws the ready mark and hands the village on, then signals <see cref="OnAllowedLeave"/>.</summary>
    void TryUpdateVillageMayor();

    /// <summary>Withdraws the ready mark, then signals <see cref="OnAllowedLeave"/>.</summary>
    void TryLeaveVillage();
}
