/*
 * Shows one target as a picture and a label on a button that runs the action given to Setup. After
 * a choice the claim popup calls SetupSelected on every item with the same order, so that only the
 * matching one keeps its highlight.
 */
namespace Halvery.Scripts.View;

/// <summary>A seat, or the cemetery, that a claim can be about.</summary>
public sealed class CoActionPlayerItem : Engine.View
{
    private readonly UserImageView userImageView = new UserImageView().Sized(148);
    private readonly Label label = Texts.Tag().Centered().Lines(2);
    private readonly Node iconImageWrapper = new Node().Fill().On(Surfaces.Selected with { Shadow = null }).Hidden();
    /// <summary>
    /// Assigned in Build, so Build has to run before Setup, which uses it.
    /// </summary>
    private MeshButton button = null!;

    public int? playerOrder { get; private set; }

    public void Setup(
        string text, ImageInfo imageInfo, bool isNoPlayer, int? playerOrder, IProductRepository productRepository, Action action)
    {
        this.playerOrder = playerOrder;
        label.Text = text;
        button.Does(action);
        // The cemetery has no user behind it, so its picture is loaded as a plain icon, without
        // the product repository.
        if (isNoPlayer)
        {
            userImageView.LoadIcon(imageInfo);
        }
        else
        {
            userImageView.LoadIconFromUser(imageInfo, productRepository: productRepository);
        }
    }

    public void SetupSelected(int order) => iconImageWrapper.Visible = playerOrder == order;

    protected override Node Build() => button = Buttons.Card(new Node
    {
        iconImageWrapper,
        new Column(Space.XS) { userImageView, label }.Fill().Padded(Space.XS, Space.M),
    }.Fill());
}
