/*
 * Keeps the price, name and description of the purchase in its own fields, so an order can be
 * shown without loading the product behind productReference.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>The server's record of a purchase made with coins.</summary>
[DocumentData]
public sealed class Order : StoredDocument<Order>
{
    [DocumentField] public int velCoinPrice { get; set; }
    [DocumentField] public Language productDescription { get; set; }
    [DocumentField] public Language productName { get; set; }
    [DocumentField] public DocumentReference productReference { get; set; } = null!;
    [DocumentField] public ProductType productType { get; set; }
    [DocumentField] public int quantity { get; set; }
}
