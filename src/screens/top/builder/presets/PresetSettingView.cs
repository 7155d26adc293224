namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>The presets, each to be saved over or loaded.</summary>
public sealed class PresetSettingView : Engine.View
{
    private readonly MeshButton closeButton = Buttons.Close();
    private readonly Column content = new(Space.M);

    public void Setup(IPresetListItemDelegate presetListItemDelegate)
    {
        closeButton.Does(Destroy);
        for (var index = 0; index < VillageBuilderConfigManager.PresetCount; index++)
        {
            content.Add(new PresetListItem()).Setup(index, presetListItemDelegate, Destroy);
        }
    }

    // The list reaches into the popup's padding, which leaves the scroll bar beside the presets.
    protected override Node Build() => new Popup(
        ScriptLocalization.presetSetting,
        new ScrollView { content.Padded(Space.M, 0) }.Spaced(-Space.M, 0).AtMost(height: Stage.Height * 0.73f),
        closeButton);
}
