/*
 * Stacks the chat lines, an input row and a sticker picker, and passes what is typed to the
 * screen's send callback. Two pieces of state drive the look: isSticker, which ShowPicker turns
 * into visibility, and the height of chatContainer, which SetCompact switches. Build puts the tree
 * together, while Setup supplies the callback and connects the controls, so nothing can be sent
 * before it. Accepts then judges typed characters, and sendAsync lets one text be under way at a
 * time.
 */
using System.Globalization;
using System.Text;

namespace Halvery.Scripts.View;

/// <summary>
/// A chat panel with its input and sticker picker. Lay it over the whole screen: it keeps to the bottom, and covers the
/// rest only when it is expanded. The screen's installer binds <see cref="IStickerManager"/>.
/// </summary>
/// <param name="chatListView">The lines, in whatever list the screen keeps them.</param>
/// <param name="compactHeight">The height of the panel until it is expanded.</param>
public sealed class ChatContainer(ScrollArea chatListView, float compactHeight = ChatContainer.defaultChatHeight) : Engine.View
{
    public const float defaultChatHeight = 410;

    private const float stickerHeight = 600;

    private readonly PointerArea backgroundTrigger = new();
    private readonly PointerArea chatBackgroundTrigger = new();
    private readonly MeshButton expandButton = Buttons.Bare(new Image().Fill()).Sized(Extent.Target).Named("expand");
    private readonly MeshButton submitButton = Buttons.Icon("send", ButtonStyle.Secondary).Sounding(SoundSE.chat);
    private readonly MeshButton stickerButton = Buttons.Icon("sticker");
    private readonly TextField messageInputField = Fields.Line(ScriptLocalization.enterYourMessage);
    private readonly StickerContainer stickerContainer = new();
    private readonly Column chatContainer = new(Space.S);
    private readonly Row inputContainer = new(Space.S);
    private readonly Row spectatingGroup = new(Space.S, justify: 0.5f);
    private readonly ReactiveProperty<bool> isSticker = new(false);
    /// <summary>
    /// Set in Setup, which is also where sendAsync is connected, so it is there by the time a text
    /// is sent.
    /// </summary>
    private Func<string, Task<bool>>? onSendAsync;
    private DialogView? chatAlert;
    private bool isSending;

    public Observable<int> OnSendRequestSticker => stickerContainer.OnSendRequestSticker;

    /// <summary>A sticker that the user does not own was clicked.</summary>
    public Observable<int> OnBuySticker => stickerContainer.OnBuySticker;

    /// <summary>
    /// The field keeps its dialog after that has closed, so IsDestroyed has to be asked as well as
    /// null.
    /// </summary>
    private bool isVisibleChatAlert => chatAlert is { IsDestroyed: false };

    /// <summary>
    /// Read from the height itself, which leaves no second flag to keep in step with SetCompact.
    /// </summary>
    private bool isCompact => !chatContainer.Height.IsFill;

    /// <summary>Call it from the screen's <c>Start</c>.</summary>
    /// <param name="onSendAction">Sends a text and tells whether it went. One that did not stays in the field.</param>
    public void Setup(Func<string, Task<bool>> onSendAction, Observable<Unit> onMoveOut, bool isSpectating)
    {
        onSendAsync = onSendAction;
        (inputContainer.Visible, spectatingGroup.Visible) = (!isSpectating, isSpectating);
        messageInputField.Filter = Accepts;
        SetCompact(true);

        // A reactive property hands its current value to a new subscriber, so ShowPicker runs at
        // once with false and puts the picker in its closed state.
        isSticker.Subscribe(ShowPicker).AddTo(this);
        // The picker gives way to a press outside it, to focus in the text field, to a click on a
        // sticker that is not owned, and to leaving the screen.
        Observable.Merge(
                backgroundTrigger.OnPress.AsUnitObservable(),
                chatBackgroundTrigger.OnPress.AsUnitObservable(),
                messageInputField.OnFocusChanged.Where(focused => focused).AsUnitObservable(),
                OnBuySticker.AsUnitObservable(),
                onMoveOut)
            .Subscribe(_ => isSticker.Value = false)
            .AddTo(this);
        stickerButton.Does(() => isSticker.Value = !isSticker.Value);
        expandButton.Does(() => SetCompact(!isCompact));
        submitButton.Does(() => sendAsync().Forget());
        messageInputField.OnSubmit.Where(text => !string.IsNullOrWhiteSpace(text)).Subscribe(_ => sendAsync().Forget());
    }

    public void FocusInput() => messageInputField.Focus();

    /// <summary>Shows what a visit to the shop has unlocked.</summary>
    public void ReloadStickers() => stickerContainer.ReloadStickerView();

    protected override Node Build()
    {
        inputContainer.Add([stickerButton, messageInputField.FillWidth(), submitButton]);
        spectatingGroup.Add(Art.Glyph("eye").Tinted(Palette.Muted));
        spectatingGroup.Add(Texts.Strong(ScriptLocalization.youreWatchingGame).Colored(Palette.Muted));
        // The list's right inset is the width of the expand button and a little more, so no line
        // runs under the button.
        var chatView = new Node
        {
            chatListView.Fill().Padded(new Insets(Left: Space.XS, Right: Extent.Target + Space.XS)),
            chatBackgroundTrigger.Fill(),
            expandButton.At(Anchor.TopRight, -Space.XS),
        };
        // Both bottom rows are built, and Setup shows one of them: the input to a player, the
        // notice to a spectator.
        chatContainer.Add([chatView.Fill(), inputContainer, spectatingGroup.Tall(Extent.Target).Hidden()]);
        chatContainer.Tall(compactHeight).Padded(Space.M, Space.S).Blocking()
            .On(new Surface(Color.Lerp(Palette.Night, Palette.Panel, 0.3f)));
        // Justify 1 keeps the panel and the picker at the bottom, and the top inset leaves the
        // header free even when the panel is expanded. The trigger starts hidden, as it fills the
        // view and is wanted only while the picker is open.
        return new Node
        {
            backgroundTrigger.Fill().Hidden(),
            new Column(justify: 1) { chatContainer, stickerContainer.Tall(stickerHeight).Hidden() }.Fill()
                .Padded(new Insets(Top: Extent.Header)),
        }.Fill();
    }

    private void ShowPicker(bool isOpen)
    {
        // The two triggers exist to catch the press that closes the picker, so they come and go
        // with it.
        backgroundTrigger.Visible = chatBackgroundTrigger.Visible = stickerContainer.Visible = isOpen;
        stickerButton.Style = isOpen ? ButtonStyle.Secondary : ButtonStyle.Quiet;
        stickerContainer.ClosePreview();
        chatListView.ScrollToEnd();
    }

    private void SetCompact(bool compact)
    {
        chatContainer.Height = compact ? compactHeight : Length.Fill;
        Resolve<IImageLoader>().LoadImage(expandButton.ButtonImage, ImageInfo.Button(compact ? "btn_expand" : "btn_contract"));
        // The list's height changes with the panel's, so the newest line is brought back into
        // view.
        chatListView.ScrollToEnd();
    }

    private bool Accepts(string text, Rune character)
    {
        // Combining marks and characters beyond U+FFFF, many emoji among them, are turned away
        // without a warning.
        if (!character.IsBmp || Rune.GetUnicodeCategory(character)
            is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
        {
            return false;
        }

        // The limit counts bytes, not characters, and a text that has reached it takes no more.
        var fits = text.ByteLength() < Constant.MaxChatCount;
        // Each further key at the limit comes through here, so a dialog that is still up is not
        // opened again.
        if (!fits && !isVisibleChatAlert)
        {
            // The dialog belongs to the window, so the container has to be attached to one when
            // the user types.
            chatAlert = Resolve<IResourcesManager>().InstantiateDialogView<DialogView>(FindParent<WindowPresenter>()!);
            chatAlert.Setup(ScriptLocalization.overCaharacter);
        }

        return fits;
    }

    private async Task sendAsync()
    {
        // While a text is on its way, further submits are dropped, so it cannot go out twice.
        // Otherwise the sticker container is asked first, and if TrySent returns true the text
        // stays in the field unsent.
        if (isSending || stickerContainer.TrySent())
        {
            return;
        }

        isSending = true;
        try
        {
            messageInputField.Focus();
            var text = messageInputField.Text;

            // What was typed while the line was on its way is the start of the next one.
            if (await onSendAsync!(text) && messageInputField.Text.StartsWith(text, StringComparison.Ordinal))
            {
                // If "hello" was sent and the field now reads "hello you", " you" is left. Where
                // the beginning was edited in the meantime, the field is not touched.
                messageInputField.Text = messageInputField.Text[text.Length..];
            }
        }
        finally
        {
            // In a finally, because a callback that throws would otherwise block every later send.
            isSending = false;
        }
    }
}
