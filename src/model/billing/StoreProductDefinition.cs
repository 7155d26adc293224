namespace Halvery.Scripts.Models.Entities;

/// <param name="Amount">The coins or scrolls that a pack grants.</param>
public sealed record StoreProductDefinition(string Id, StoreProductType Type, int Amount);
