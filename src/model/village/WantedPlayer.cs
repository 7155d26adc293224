namespace Halvery.Scripts.Models.Entities;

/// <summary>The kind of players that a village asks for.</summary>
public enum WantedPlayer
{
    Anyone,
    Beginner,
    Serious,
    Enjoy,
    FunnyStory,
}
