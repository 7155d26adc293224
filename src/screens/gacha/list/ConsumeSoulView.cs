namespace Halvery.Scenes.Gacha.List;

/// <summary>Asks which souls to offer with a draw, and stays open, hidden, under the confirmation that follows.</summary>
public sealed class ConsumeSoulView : View, IScreenBoundPopup
{
    private readonly Dictionary<SoulType, ConsumeSoulItem> rows = [];
    private readonly Column content = new(Space.S);
    private readonly MeshButton consumeButton = Buttons.Primary(ScriptLocalization.next);

    private SoulData consumeSoulData => new(
        rows[SoulType.SoulVillage].Quantity,
        rows[SoulType.SoulWerewolf].Quantity,
        rows[SoulType.SoulHangedMan].Quantity,
        rows[SoulType.SoulSerialKiller].Quantity);

    /// <param name="onExecute">Gets the chosen souls once the draw is confirmed.</param>
    public void Setup(
        GachaData data, GachaPack pack, SoulData currentSoulData, IResourcesManager resourcesManager, Node root,
        Action<SoulData> onExecute)
    {
        foreach (var kind in Enum.GetValues<SoulType>())
        {
            rows[kind] = resourcesManager.InstantiateView<ConsumeSoulItem>(content);
            rows[kind].Setup(GachaArt.Soul(kind), kind.GetSoulName(), currentSoulData[kind]);
        }

        consumeButton.Does(showConfirm);

        void showConfirm()
        {
            // Beneath the confirmation, its close button would show right above the other one.
            Visible = false;
            var confirm = resourcesManager.InstantiateDialogView<GachaConfirmView>(root);
            confirm.Lifetime.Register(() => Visible = true);
            confirm.Setup(data, pack, consumeSoulData, resourcesManager, () =>
            {
                Destroy();
                onExecute(consumeSoulData);
            });
        }
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.soulSelectTitle,
        new Column(Space.L - Space.XS) { Texts.Body(ScriptLocalization.soulSelectDescription).Centered(), content, consumeButton },
        Buttons.Close().Does(Destroy));
}
