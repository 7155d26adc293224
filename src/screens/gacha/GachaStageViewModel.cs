namespace Halvery.Scenes.Gacha;

/// <summary>What the stages that show the scroll know of the stored draw.</summary>
public interface IGachaStageViewModel : IViewModel
{
    bool IsFree { get; }

    int CurrentQuantity { get; }
}

/// <summary>Without a stored draw it reports the error, and describes a single free one.</summary>
public abstract class GachaStageViewModel(IGachaService gachaService) : ViewModel, IGachaStageViewModel
{
    public bool IsFree => Read(draw => draw.IsFree, otherwise: true);

    public int CurrentQuantity => Read(draw => draw.CurrentGachaPack.Quantity, otherwise: 1);

    protected T Read<T>(Func<IGachaService, T> read, T otherwise)
    {
        try
        {
            return read(gachaService);
        }
        catch (AppException exception)
        {
            onException.OnNext(exception);
            return otherwise;
        }
    }
}
