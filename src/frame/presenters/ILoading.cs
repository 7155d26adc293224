namespace Halvery.Scripts.Interfaces;

public interface ILoading
{
    /// <summary>True while the user should wait. A new subscriber gets the current value.</summary>
    Observable<bool> OnLoading { get; }
}
