/*
 * Gives GameResultOwnScreen a view model to bind and clean, adding nothing to ViewModel.
 */
namespace Halvery.Scenes.Village.Result;

public interface IGameResultOwnViewModel : IViewModel;

public sealed class GameResultOwnViewModel : ViewModel, IGameResultOwnViewModel;
