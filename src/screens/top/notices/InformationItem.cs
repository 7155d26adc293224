/*
 * Shows one notice as a card with picture, date, text and, where it leads somewhere, an arrow.
 * InformationView makes a new item for each notice and calls Setup, which picks icon and action
 * from the kind of notice and the village it refers to. Build must have run before that, because
 * it creates the button that Setup wires.
 */
using static Halvery.Scripts.Models.Entities.Information;

namespace Halvery.Scenes.Top.Information;

using Information = Halvery.Scripts.Models.Entities.Information;

public sealed class InformationItem : Engine.View
{
    private readonly Image picture = new Image().Sized(Extent.Control).At(Anchor.Top);
    private readonly Node newIndication = Layouts.Chip(Texts.Tag(ScriptLocalization.noticeNew), ColorAsset.Accent);
    private readonly Label dateLabel = Texts.Caption().OneLine();
    private readonly Label titleLabel = Texts.Strong().Colored(Palette.Highlight).Hidden();
    private readonly Label descriptionLabel = Texts.Body();
    private readonly Image arrow = Art.Glyph("forward", TypeSize.Body);
    private MeshButton button = null!;

    public void Setup(Information information, DateTime readDateTime, Action<string> villageAction, Action friendAction)
    {
        var (kind, updatedAt) = (information.informationType, information.updatedAt.ToDateTime());
        // A notice counts as new only if it is strictly later than the last reading; one updated
        // at that very moment gets no chip. DateTime comparison ignores the kind, so both values
        // must be in the same time zone.
        newIndication.Visible = updatedAt > readDateTime;
        // The slash in the format stands for the culture's own date separator, so the date need
        // not show slashes.
        dateLabel.Text = updatedAt.ToString("yyyy/MM/dd", App.Device.Culture);
        var (title, message) = (information.shownTitle, information.shownMessage);
        (titleLabel.Text, titleLabel.Visible) = (title, kind == InformationType.StaffInformation);
        // The title label is hidden for a kind that the enum does not define, so the title goes on
        // a line above the message instead of being lost.
        descriptionLabel.Text = Enum.IsDefined(kind) ? message : $"{title}\n{message}";

        // An invitation without a village reference falls through to the last case: it gets the
        // general icon, no arrow, and a button that ignores input.
        var (icon, open) = (kind, information.villageReference) switch
        {
            (InformationType.FriendRequest, _) => ("menu-friends", friendAction),
            (InformationType.InviteVillage, { } village) => ("menu-lobby", () => villageAction(village.Id)),
            _ => ("menu-notices", (Action?)null),
        };
        picture.Sprite = Art.Sprite("Icon/" + icon);
        arrow.Visible = open is not null;
        button.IgnoresInput = open is null;
        button.Does(() => open?.Invoke());
    }

    protected override Node Build() => button = Buttons.Card(new Row(Space.M)
    {
        picture,
        new Column(Space.XS) { new Row(Space.S) { dateLabel, newIndication }, titleLabel, descriptionLabel }.FillWidth(),
        arrow,
    }.Padded(Space.M));
}
