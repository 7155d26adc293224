/*
 * A window presenter that adds no members to its base and cannot be derived from.
 */
namespace Halvery.Scenes.Top.Lobby;

public sealed class LobbyWindow : WindowPresenter;
