/*
 * Gives the swipe stage the draw's data straight from the base view model.
 */
namespace Halvery.Scenes.Gacha.SwipeStage;

public interface IGachaSwipeStageViewModel : IGachaStageViewModel;

public sealed class GachaSwipeStageViewModel(IGachaService gachaService)
    : GachaStageViewModel(gachaService), IGachaSwipeStageViewModel;
