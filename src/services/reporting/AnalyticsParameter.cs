namespace Halvery.Scripts.Models.Service;

public enum AnalyticsParameter
{
    Value,
    ContentType,
    ItemId,
    ItemName,
    VirtualCurrencyName,
    Level,
    Currency,
    TransactionId,
}
