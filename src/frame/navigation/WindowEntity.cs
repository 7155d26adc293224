namespace Common.Entity;

/// <param name="name">The window's class name, or <see cref="ScreenSettings.CurrentWindowName"/>.</param>
public sealed record WindowEntity(int id, string name);
