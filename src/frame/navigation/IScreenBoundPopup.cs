namespace Halvery.Scripts.Scene;

/// <summary>A popup that must not outlive the screen that opened it: its window destroys it on every screen change.</summary>
public interface IScreenBoundPopup;
