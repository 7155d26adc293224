/*
 * Reads the offered souls from the current draw through the base class, falling back to null,
 * which IsSoulEmpty counts as empty.
 */
namespace Halvery.Scenes.Gacha.SoulStage;

public interface IGachaSoulStageViewModel : IGachaStageViewModel
{
    bool IsSoulEmpty { get; }

    /// <summary>The souls that were offered with the draw.</summary>
    SoulData? CurrentSoulData { get; }
}

public sealed class GachaSoulStageViewModel(IGachaService gachaService)
    : GachaStageViewModel(gachaService), IGachaSoulStageViewModel
{
    public bool IsSoulEmpty => CurrentSoulData?.IsEmpty ?? true;

    public SoulData? CurrentSoulData => Read<SoulData?>(draw => draw.CurrentSoulData, otherwise: null);
}
