/*
 * Gives the builder's screens their shared frame: the mode, the buttons, the deck strip and the
 * page layout. Initialize is sealed and fixes the order: it reads the mode, wires the back button
 * and the strip, and then lets the subclass connect itself in Bind. The strip reads the deck from
 * the window's view model, so it shows the same deck in whichever step places it.
 */
using Halvery.Scenes.Top.Subscription;

namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>A screen of the builder. With the option <see cref="FromVillageOption"/> it edits the current village.</summary>
public abstract class BuilderStep : ScreenPresenter
{
    public const string FromVillageOption = "isFromVillage";

    private const float DeckCardHeight = 128;

    protected MeshButton backButton { get; } = Buttons.Back();

    protected MeshButton presetButton { get; } = Buttons.Quiet(ScriptLocalization.presetSetting, "save").Small();

    /// <summary>Follows the deck, wherever the step places it.</summary>
    protected DeckStrip deckStrip { get; } = new(DeckCardHeight);

    protected bool isFromVillage { get; private set; }

    protected VillageBuilderWindow window => (VillageBuilderWindow)rootWindow;

    public sealed override Task Initialize(Dictionary<string, object>? options)
    {
        // The option arrives as an object and is read by its text: a boxed true gives "True" and
        // parses, while missing options, a missing key or other text give false.
        isFromVillage = bool.TryParse(options?.GetValueOrDefault(FromVillageOption)?.ToString(), out var isEditing) && isEditing;
        backButton.Does(() => scenePresenter.BackScreen());
        // Prepend draws the deck at once, since it was loaded before this subscription.
        window.roleSettingViewModel.OnRefreshRole.Prepend(Unit.Default).Subscribe(_ => ShowDeck()).AddTo(this);
        Bind();
        return base.Initialize(options);
    }

    /// <summary>Runs once the mode is known.</summary>
    protected abstract void Bind();

    protected Node Page(string title, Node content, params Node[] actions) => Layouts.Page(
        Mood.Dusk,
        Layouts.Header(title, backButton, presetButton),
        new Column { content.Fill(), Layouts.Actions(actions).Padded(Space.L, Space.M + Space.XS).On(Surfaces.Bar) });

    protected void OpenPresets() => OpenPopup<PresetSettingView>().Setup(window.PresetListItemDelegate);

    protected void OpenSubscription() => scenePresenter.MoveScreen<SubscriptionScreen>(TransitionStyle.Modal);

    /// <summary>
    /// False sorts before true, so the Villagers come last and the other roles stand in order of
    /// their id.
    /// </summary>
    private void ShowDeck() => deckStrip.Show(
        window.roleSettingViewModel.DecidedRoles.OrderBy(card => card.roleId == RoleId.Villager).ThenBy(card => card.roleId));
}
