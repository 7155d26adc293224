namespace Halvery.Backend.Content;

/// <summary>The configuration that a new back end writes into its operator's file: every gate open, and no campaign.</summary>
public sealed class ConfigurationModule : IBackendModule
{
    private const string Greeting =
        """{"en":"Welcome to Halvery! Who is the wolf tonight?","ja":"Halveryへようこそ！今夜の人狼はだれ？","zhCN":"欢迎来到Halvery！今晚谁是狼人？"}""";

    public void Register(Registry registry)
    {
        registry.ConfigDefault("force_update_version", "0.0.0");
        registry.ConfigDefault("is_maintenance", "false");
        registry.ConfigDefault("is_gain_free_life", "false");
        registry.ConfigDefault("info_message", Greeting);
        registry.ConfigDefault("ng_words", "");
        registry.ConfigDefault("sale_product_quantities", "{}");
    }
}
