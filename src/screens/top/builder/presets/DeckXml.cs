/*
 * Turns a deck of roles into one line of XML and back, so that VillageBuilderConfigManager can
 * keep it as a string. Write nests one element per role under the root, and Read checks the root's
 * name before it rebuilds the roles in document order. The members are matched by element name,
 * and those names come from nameof, so renaming a member of Role or Language also changes the
 * stored form. Absent texts, dates and flags get defaults, but an absent or unknown role id or
 * team makes the whole read fail.
 */
using System.Xml.Linq;

namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>The stored form of a deck. It is spelt out, because a serializer would generate code while the builder opens.</summary>
internal static class DeckXml
{
    private const string Root = "ArrayOfRole";

    public static string Write(IEnumerable<Role> roles) => new XElement(
        Root,
        new XAttribute(XNamespace.Xmlns + "xsi", "http://www.w3.org/2001/XMLSchema-instance"),
        new XAttribute(XNamespace.Xmlns + "xsd", "http://www.w3.org/2001/XMLSchema"),
        roles.Select(WriteRole)).ToString(SaveOptions.DisableFormatting);

    /// <summary>Throws when the text is no list of roles.</summary>
    public static List<Role> Read(string text) => XElement.Parse(text) is { Name.LocalName: Root } root
        ? [.. root.Elements(nameof(Role)).Select(ReadRole)]
        : throw new FormatException("The saved deck is no list of roles.");

    /// <summary>
    /// Every member written here needs its counterpart in ReadRole, or its value is lost when the
    /// deck is loaded.
    /// </summary>
    private static XElement WriteRole(Role role) => new(
        nameof(Role),
        new XElement(nameof(role.roleId), role.roleId),
        new XElement(nameof(role.createdAt), role.createdAt),
        new XElement(nameof(role.updatedAt), role.updatedAt),
        WriteTexts(nameof(role.roleName), role.roleName),
        WriteTexts(nameof(role.overview), role.overview),
        WriteTexts(nameof(role.victoryCondition), role.victoryCondition),
        WriteTexts(nameof(role.actionButton), role.actionButton),
        WriteTexts(nameof(role.actionExtraButton), role.actionExtraButton),
        WriteTexts(nameof(role.abilityResultDescription), role.abilityResultDescription),
        new XElement(nameof(role.team), role.team),
        new XElement(nameof(role.isFee), role.isFee),
        new XElement(nameof(role.isSubscription), role.isSubscription));

    /// <summary>
    /// A cast of an absent element to a nullable type gives null, hence the defaults. An element
    /// that is present but malformed throws instead.
    /// </summary>
    private static Role ReadRole(XElement card) => new()
    {
        roleId = ReadMember<RoleId>(card.Element(nameof(Role.roleId))),
        createdAt = (DateTime?)card.Element(nameof(Role.createdAt)) ?? default,
        updatedAt = (DateTime?)card.Element(nameof(Role.updatedAt)) ?? default,
        roleName = ReadTexts(card.Element(nameof(Role.roleName))),
        overview = ReadTexts(card.Element(nameof(Role.overview))),
        victoryCondition = ReadTexts(card.Element(nameof(Role.victoryCondition))),
        actionButton = ReadTexts(card.Element(nameof(Role.actionButton))),
        actionExtraButton = ReadTexts(card.Element(nameof(Role.actionExtraButton))),
        abilityResultDescription = ReadTexts(card.Element(nameof(Role.abilityResultDescription))),
        team = ReadMember<RoleTeam>(card.Element(nameof(Role.team))),
        isFee = (bool?)card.Element(nameof(Role.isFee)) ?? false,
        isSubscription = (bool?)card.Element(nameof(Role.isSubscription)) ?? false,
    };

    private static XElement WriteTexts(string name, Language texts) => new(
        name,
        WriteText(nameof(texts.ja), texts.ja),
        WriteText(nameof(texts.en), texts.en),
        WriteText(nameof(texts.zhCN), texts.zhCN));

    /// <summary>
    /// XElement skips null content, so an empty text leaves no element behind, and ReadTexts turns
    /// the gap back into "".
    /// </summary>
    private static XElement? WriteText(string name, string text) => text == "" ? null : new XElement(name, text);

    private static Language ReadTexts(XElement? texts) => new()
    {
        ja = texts?.Element(nameof(Language.ja))?.Value ?? "",
        en = texts?.Element(nameof(Language.en))?.Value ?? "",
        zhCN = texts?.Element(nameof(Language.zhCN))?.Value ?? "",
    };

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "999" would parse without naming a member; IsDefined
    /// turns that into the exception. A missing element gives null, which fails to parse and ends
    /// the same way.
    /// </summary>
    private static T ReadMember<T>(XElement? element)
        where T : struct, Enum => Enum.TryParse(element?.Value, out T member) && Enum.IsDefined(member)
            ? member
            : throw new FormatException($"The saved deck names an unknown {typeof(T).Name}: \"{element?.Value}\".");
}
