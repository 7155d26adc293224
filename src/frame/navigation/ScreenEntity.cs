namespace Common.Entity;

/// <param name="name">The screen's class name.</param>
public sealed record ScreenEntity(int id, int windowId, string name);
