/*
 * Starts the download on its own and leaves when it has ended. Progress flows from the view model
 * into the two bars while Download waits for the end.
 */
using Halvery.Scenes.Title.Scripts;

namespace Halvery.Scenes.Title.DL;

/// <summary>Downloads the assets that the profile lacks, then returns to the title.</summary>
public sealed class DLScreen(IDLViewModel viewModel) : ScreenPresenter
{
    private const double RestSeconds = 0.5;

    private readonly DownloadProgressView downloadProgressView = new();

    protected override Node Build() => TitlePage.Around(new Column(Space.L)
    {
        downloadProgressView,
        new Row(Space.S, justify: 0.5f)
        {
            new Spinner(Extent.Glyph),
            Texts.Body(ScriptLocalization.downloadNote).OneLine().Outlined(),
        },
    }.Padded(0, Space.XL));

    protected override void Start()
    {
        BindBase(viewModel);
        // Subscribed before Download is called, so that the first progress is not missed.
        viewModel.OnDownloadProgress
            .Subscribe(now => downloadProgressView.UpdateView(now.entireCount, now.doneCount, now.entireValue, now.partValue))
            .AddTo(this);
        Download().Forget();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private async Task Download()
    {
        await viewModel.DownloadAsync();
        await Delay(RestSeconds);
        // The view model publishes a failure instead of throwing it, so this point is reached then
        // as well, and open dialogs are waited for before the screen goes.
        await WaitForDialogs();
        scenePresenter.BackScreen();
    }
}
