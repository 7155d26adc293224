namespace Halvery.Scripts.View;

/// <summary>Asks whether to buy something for play money.</summary>
/// <param name="amount">What a pack holds; null for the subscription.</param>
public sealed class StoreSheet(StoreProduct product, int? amount) : Engine.View
{
    private const float PictureSide = 220;

    private readonly TaskCompletionSource<bool> accepted = new();
    private readonly AddressableImage picture = new AddressableImage().Sized(PictureSide);

    /// <summary>Opens a sheet under <paramref name="parent"/>, and tells whether it was closed by its Buy button.</summary>
    public static Task<bool> Ask(Node parent, StoreProduct product, int? amount) =>
        parent.Add(new StoreSheet(product, amount)).accepted.Task;

    protected override Node Build() => new Popup(
        ScriptLocalization.storeTitle,
        new Column(Space.L - Space.XS)
        {
            new Row(Space.L)
            {
                picture,
                new Column(Space.XS)
                {
                    Texts.Heading(amount is null ? product.Title : $"{product.Title} ×{amount}"),
                    Texts.Title(product.PriceText).Colored(Palette.Highlight),
                }.FillWidth(),
            }.Padded(Space.L, Space.M).On(Surfaces.Inset),
            Texts.Body(ScriptLocalization.storeNotice).Centered(),
            Layouts.Actions(Buttons.Cancel().Escaping().Does(Destroy), Buttons.Primary(ScriptLocalization.buy).Does(Accept)),
        });

    protected override void Start() => picture.LoadAsync(product.Icon).Forget();

    protected override void OnDestroy() => accepted.TrySetResult(false);

    private void Accept()
    {
        accepted.TrySetResult(true);
        Destroy();
    }
}
