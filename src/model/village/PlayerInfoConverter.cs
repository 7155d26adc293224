namespace Halvery.Scripts.Models.Entities;

/// <summary>Hands a summary through as it is, so that it is stored as the map of its fields.</summary>
public sealed class PlayerInfoConverter : FieldConverter<PlayerInfo>
{
    public override object? ToFirestore(PlayerInfo value) => value;

    public override PlayerInfo FromFirestore(object stored) => Mapper.FromStored<PlayerInfo>(stored);
}
