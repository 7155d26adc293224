namespace Halvery.Scripts.Models.Entities;

/// <summary>A three-language text as the remote configuration's JSON gives it.</summary>
public sealed record RawLanguage(string? ja, string? en, string? zhCN);
