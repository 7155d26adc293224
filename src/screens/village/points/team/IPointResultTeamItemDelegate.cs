namespace Halvery.Scenes.Village.PointResult;

public interface IPointResultTeamItemDelegate
{
    /// <summary>Empty for a seat whose player has left.</summary>
    string GetUsername(int playerOrder);
}
