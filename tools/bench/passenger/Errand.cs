namespace Halvery.Bench;

/// <summary>What a <see cref="Passenger"/> does in its window.</summary>
internal enum Errand
{
    /// <summary>Touches nothing, and tells when the start button is live.</summary>
    WatchTitle,

    /// <summary>Signs up and stays on the home screen.</summary>
    GoHome,

    /// <summary>Plays up to the first discussion, then tells of its controls, its lines and its frames.</summary>
    Discuss,

    /// <summary>Plays match after match.</summary>
    Play,

    /// <summary>Visits the home screen's neighbours in a few rounds, then plays, and tells of every frame.</summary>
    Tour,
}
