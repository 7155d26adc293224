namespace Halvery.Scripts.Manager;

/// <summary>The music. A member's name is also the name of its sound.</summary>
public enum SoundBGM
{
    lobby,
    waiting,
    night,
    discussion,
    vote,
    win,
    lose,
    gacha,
}
