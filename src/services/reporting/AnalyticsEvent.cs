namespace Halvery.Scripts.Models.Service;

public enum AnalyticsEvent
{
    SelectContent,
    EarnVirtualCurrency,
    SpendVirtualCurrency,
    LevelUp,
    Purchase,
}
