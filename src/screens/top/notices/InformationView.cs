namespace Halvery.Scenes.Top.Information;

using Information = Halvery.Scripts.Models.Entities.Information;

/// <summary>The list of notices, over the home menu. It shows a spinner until it is first set up.</summary>
public sealed class InformationView : Engine.View
{
    private const float LeastHeight = 480;

    private readonly Column content = new(Space.M);
    private readonly Column noContentAlert = Layouts.Empty("menu-notices", ScriptLocalization.noInformation).Hidden();
    private readonly Spinner spinner = new(Extent.Control);
    private readonly MeshButton closeButton = Buttons.Close();

    public Observable<Unit> OnDismiss => closeButton.OnClick;

    /// <param name="villageAction">Gets the id of the village that an invitation leads to.</param>
    public void Setup(
        IReadOnlyList<Information> informationList, DateTime readDateTime, Action<string> villageAction, Action friendAction)
    {
        content.DestroyChildren();
        spinner.Visible = false;
        noContentAlert.Visible = informationList.Count == 0;
        foreach (var information in informationList)
        {
            content.Add(new InformationItem()).Setup(information, readDateTime, villageAction, friendAction);
        }
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.notice,
        new Node
        {
            new ScrollView { content.Padded(0, Space.XS) }.FillWidth().AtMost(height: Stage.Height * 0.62f).At(Anchor.Top),
            noContentAlert,
            spinner,
        }.AtLeast(height: LeastHeight),
        closeButton);
}
