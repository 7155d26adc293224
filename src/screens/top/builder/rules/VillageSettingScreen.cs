/*
 * Connects the rule controls to the setting view model and sends the finished village off to be
 * created or updated. Bind sets up the rules and texts first and then branches on isFromVillage,
 * which decides the visible button, the password handling and where to go afterwards. Numeric
 * rules and switches reach the view model as they change, whereas the comment and password stay in
 * their fields until OnBackOut saves them or a button submits them. Both view models belong to the
 * window, so they are shared with it and not owned by this screen.
 */
namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>The builder's second step: the rules, and the button that creates or updates the village.</summary>
public sealed partial class VillageSettingScreen(IVillageManager villageManager) : BuilderStep
{
    private IVillageSettingViewModel viewModel => window.villageSettingViewModel;

    private IVillageBuilderViewModel villageBuilderViewModel => window.villageBuilderViewModel;

    /// <summary>What has been typed is there again after another look at the deck.</summary>
    public override Task OnBackOut()
    {
        viewModel.OverridesPassword = passwordOverrideToggle.IsOn;
        viewModel.SaveText(commentInputField.Text, passwordInputField.Text);
        return Task.CompletedTask;
    }

    protected override void Bind()
    {
        BindBase(viewModel);
        BindRules();
        BindTexts();
        presetButton.Does(OfferPresets);
        createVillageButton.Visible = !isFromVillage;
        updateVillageButton.Visible = passwordOverrideGroup.Visible = isFromVillage;
        if (isFromVillage)
        {
            BindPasswordOverride();
            // The password is worked out on each press, so it follows the switch as it stands
            // then. UpdateRoom gets a digest or the village's present value, while CreateRoom
            // below gets the text as typed.
            updateVillageButton.Does(() => villageBuilderViewModel.UpdateRoom(commentInputField.Text, StoredPassword()).Forget());
            villageBuilderViewModel.OnShowVillage.Subscribe(_ => scenePresenter.BackWindow().Forget()).AddTo(this);
        }
        else
        {
            createVillageButton.Does(() =>
                villageBuilderViewModel.CreateRoom(commentInputField.Text, passwordInputField.Text).Forget());
            villageBuilderViewModel.OnShowVillage.Subscribe(_ => scenePresenter.MoveScene(AppScene.Village)).AddTo(this);
        }
    }

    private void BindRules()
    {
        // The options must be there before OnWantedPlayer is subscribed, as that stream delivers
        // its current value at once and selects an entry. The index is cast straight to the enum
        // and back, which works only while the members of WantedPlayer are numbered from 0 without
        // gaps.
        wantedPlayerDropdown.Options = [.. Enum.GetValues<WantedPlayer>().Select(wanted => wanted.LocalizedString())];
        wantedPlayerDropdown.OnChanged.Subscribe(index => viewModel.SetWantedPlayer((WantedPlayer)index)).AddTo(this);
        viewModel.OnWantedPlayer.Subscribe(wanted => wantedPlayerDropdown.SelectedIndex = (int)wanted).AddTo(this);
        // The setters have an int and a bool overload. Bind takes an Action<bool>, so the stepping
        // one is chosen, which keeps to the bounds.
        noonMinutes.Bind(viewModel.OnNoonMinutes, viewModel.SetNoonMinutes, ScriptLocalization.minutes);
        nightSeconds.Bind(viewModel.OnNightSeconds, viewModel.SetNightSeconds, ScriptLocalization.seconds);
        voteSeconds.Bind(viewModel.OnVoteSeconds, viewModel.SetVoteSeconds, ScriptLocalization.seconds);
        limitCo.Bind(viewModel.OnLimitCo, viewModel.SetLimitCo, ScriptLocalization.times);
        limitRank.Bind(viewModel.OnLimitRank, viewModel.SetLimitRank, "↑");
        canWatchToggle.OnChanged.Subscribe(viewModel.SetCanWatch).AddTo(this);
        viewModel.OnCanWatch.Subscribe(canWatch => canWatchToggle.IsOn = canWatch).AddTo(this);

        goToSubscription.Does(OpenSubscription);
        watchLimitedButton.Does(OpenSubscription);
        // As a stream, this also swaps the controls and their covers when the subscription changes
        // while the screen is open.
        viewModel.OnIsSubscriber.Subscribe(isSubscriber =>
        {
            limitRank.Visible = canWatchToggle.Visible = isSubscriber;
            goToSubscription.Visible = watchLimitedButton.Visible = !isSubscriber;
        }).AddTo(this);
    }

    private void BindTexts()
    {
        viewModel.OnComment.Subscribe(comment => commentInputField.Text = comment).AddTo(this);
        viewModel.OnPassword.Subscribe(password => passwordInputField.Text = password).AddTo(this);
        // Counts UTF-16 units, as MaxCommentLength does. With a limit of 10 and 9 units typed, a
        // letter still fits, but an emoji of two units would make 11 and is refused.
        commentInputField.Filter = (text, character) => text.Length + character.Utf16SequenceLength <= viewModel.MaxCommentLength;

        // Only the last UTF-16 unit may overstep the width, so a surrogate pair needs room for its first half.
        passwordInputField.Filter = (text, character) => (text + character)[..^1].ByteLength() < viewModel.MaxPasswordLength;
    }

    private void BindPasswordOverride()
    {
        // Set before OnChanged is subscribed, so that restoring the switch does not run the
        // handler, which would replace the text BindTexts has just put back. UnlockPassword is
        // therefore called by hand for the restored state.
        passwordOverrideToggle.IsOn = viewModel.OverridesPassword;
        UnlockPassword(passwordOverrideToggle.IsOn);
        passwordOverrideToggle.OnChanged.Subscribe(isOn =>
        {
            UnlockPassword(isOn);
            passwordInputField.Text = isOn ? "" : viewModel.DummyPasswordText;
        }).AddTo(this);
    }

    private void UnlockPassword(bool isEditable)
    {
        passwordInputField.Interactable = isEditable;
        passwordInputField.Alpha = isEditable ? 1 : 0.45f;
        passwordInputField.IsMasked = !isEditable;
    }

    private string StoredPassword() =>
        passwordOverrideToggle.IsOn ? passwordInputField.Text.ToPasswordDigest() : villageManager.Village?.password ?? "";

    private void OfferPresets()
    {
        // Checked at each press, so a subscription taken out while the screen is open counts at
        // once. Others get a dialog that leads to the subscription.
        if (viewModel.IsSubscriber)
        {
            OpenPresets();
        }
        else
        {
            showDialog(
                ScriptLocalization.presetLimitedDescription, ScriptLocalization.subscribe, OpenSubscription,
                ScriptLocalization.cancel);
        }
    }
}
