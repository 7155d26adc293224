/*
 * Shows one preset as a card with its deck and rules, and lets the user save over it or load it.
 * PresetSettingView creates one item per preset and calls Setup, which reads everything through
 * the delegate and wires the buttons, while Build only arranges the controls held in the fields.
 * The values are read once and not observed, so the card shows the preset as it was when Setup
 * ran.
 */
namespace Halvery.Scenes.Top.VillageBuilder;

public sealed class PresetListItem : Engine.View
{
    private const float CardHeight = 118;

    private readonly Label label = Texts.Strong().OneLine();
    private readonly DeckStrip roleGridContent = new(CardHeight);
    private readonly Label wantedPlayerText = Texts.Tag();
    private readonly Label noonMinutesText = Texts.Tag();
    private readonly Label nightSecondsText = Texts.Tag();
    private readonly Label limitCoText = Texts.Tag();
    private readonly Label limitRankText = Texts.Tag();
    private readonly MeshButton saveButton = Buttons.Quiet(ScriptLocalization.savePreset, "save").Small();
    private readonly MeshButton loadButton = Buttons.Secondary(ScriptLocalization.loadPreset, "load").Small();

    public void Setup(int index, IPresetListItemDelegate presetListItemDelegate, Action close)
    {
        // Presets count from 0 in storage but from 1 on screen, so index 0 is labelled 1.
        label.Text = string.Format(ScriptLocalization.presetLabel, index + 1);
        roleGridContent.Show(presetListItemDelegate.GetRoles(index));
        wantedPlayerText.Text = presetListItemDelegate.GetWantedPlayer(index).LocalizedString();
        noonMinutesText.Text = $"{presetListItemDelegate.GetNoonMinutes(index)} {ScriptLocalization.minutes}";
        nightSecondsText.Text = $"{presetListItemDelegate.GetNightSeconds(index)} {ScriptLocalization.seconds}";
        limitCoText.Text = $"{presetListItemDelegate.GetLimitCo(index)} {ScriptLocalization.times}";
        limitRankText.Text = $"{presetListItemDelegate.GetLimitRank(index)}↑";
        // Both buttons act on the index given to Setup and then call close, which
        // PresetSettingView passes as its own Destroy, so the whole list goes away and not just
        // this card.
        saveButton.Does(() => presetListItemDelegate.SavePreset(index)).Does(close);
        loadButton.Does(() => presetListItemDelegate.LoadPreset(index)).Does(close);
    }

    protected override Node Build() => new Column(Space.S)
    {
        new Row(Space.S) { label.FillWidth(), Layouts.Chip(wantedPlayerText) },
        roleGridContent,
        new Row(Space.L, justify: 0.5f)
        {
            Rule("sun", noonMinutesText), Rule("moon", nightSecondsText), Rule("claim", limitCoText), Rule("star", limitRankText),
        },
        Layouts.Actions(saveButton, loadButton),
    }.Padded(Space.M).On(Surfaces.Card);

    private static Row Rule(string glyph, Label value) =>
        new(Space.XS) { Art.Glyph(glyph, TypeSize.Button).Tinted(Palette.Highlight), value };
}
