/*
 * Builds HTML fragments for a page in the language of its request. Roles, souls for duplicates and
 * offers each start from the game's own tables and pass through small helpers that return markup.
 * Text and Term encode what they look up, so their results go into the templates as they are and
 * must not be encoded again. Offers takes its odds from the same pool and Lottery types that the
 * game code supplies, rather than from figures written into a page.
 */
using System.Globalization;
using System.Net;

namespace Halvery.Backend.Content;

/// <summary>The parts of pages that are made from the game's own data, so that they cannot disagree with it.</summary>
internal sealed class Listings(ContentRequest request, Catalogue catalogue, RoleBook roles)
{
    public string RoleName(RoleId role) => Text(roles[role].roleName.ToPhrase());

    public string Roles() => $"""<ul class="roles">{Each(roles.All, RoleCard)}</ul>""";

    public string SoulsForDuplicates() => RarityTable(
        ScriptTerms.pageSouls, Enum.GetValues<Rarity>().Select(rarity => (rarity, $"{Lottery.SoulsForDuplicate(rarity)}")));

    /// <summary>The offer that the address names, or all of them when it names none.</summary>
    public string Offers()
    {
        // Both variables must match, in exact case, for an offer to be picked. With type=special
        // and no series, id is null and equals no text, so the page falls back to every offer, as
        // it does for an unknown series.
        var (id, kind) = (request.Variables.GetValueOrDefault("series"), request.Variables.GetValueOrDefault("type"));
        var all = catalogue.Series.SelectMany(series => series.Types, (series, type) => (Series: series, Type: type)).ToArray();
        var named = Array.FindAll(all, offer => $"{offer.Series.Id}" == id && $"{offer.Type}" == kind);
        return Each(named is [] ? all : named, offer => Offer(offer.Series, offer.Type));
    }

    private static string Each<T>(IEnumerable<T> items, Func<T, string> html) => string.Join('\n', items.Select(html));

    private static string Badge(Rarity rarity) => $"""<span class="rarity {rarity}">{rarity}</span>""";

    /// <summary>
    /// At most two decimals, with a point in every language: 0.01234 gives 1.23%, 0.5 gives 50%,
    /// and 0.00004 rounds down to 0%.
    /// </summary>
    private static string Percent(double probability) => (probability * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    private string Text(Phrase phrase) => WebUtility.HtmlEncode(phrase.In(request.Language));

    private string Term(string term) => Text(Wording.Of(term));

    private string RoleCard(Role role) => $"""
        <li class="{role.team}"><img src="/art/Role/{role.roleId}" alt="" loading="lazy"><div>
          <h3>{RoleName(role.roleId)}</h3>
          <p>{Text(role.overview.ToPhrase())}</p>
          <p class="goal">{Text(role.victoryCondition.ToPhrase())}</p>
        </div></li>
        """;

    /// <summary>
    /// Goes through the columns twice, once for each row, so they must be a sequence that can be
    /// enumerated again and gives the same order both times.
    /// </summary>
    private string RarityTable(string headingTerm, IEnumerable<(Rarity Rarity, string Value)> columns) => $"""
        <table>
          <tr><th>{Term(ScriptTerms.pageRarity)}</th>{Each(columns, column => $"<td>{Badge(column.Rarity)}</td>")}</tr>
          <tr><th>{Term(headingTerm)}</th>{Each(columns, column => $"<td>{column.Value}</td>")}</tr>
        </table>
        """;

    private string Offer(GachaSeries series, GachaType type)
    {
        // The pool depends on the request's documents, while the gallery below lists all the
        // catalogue's prizes. A prize missing from the odds is thus still shown, but as sold out.
        var pool = GachaModule.Pool(request.Documents, catalogue, series, type);
        var odds = new Lottery(type, pool, new Dictionary<SoulType, int>()).Odds();
        // A tier's rate is the sum over its prizes: three at 0.01 each show as 3%. Summing comes
        // before rounding, so small shares are not lost one by one.
        var rates = odds.GroupBy(entry => entry.Prize.Rarity).Select(tier => (tier.Key, Percent(tier.Sum(e => e.Probability))));
        // The sort is stable, so prizes of equal rarity keep the order in which the catalogue
        // gives them.
        var prizes = catalogue.Prizes(series, type).OrderByDescending(ware => ware.Rarity);
        // Encoding leaves braces alone, so the term's placeholder survives for Format. The series
        // name goes in as an argument, already encoded, and braces in it are not read as
        // placeholders.
        var name = type switch
        {
            GachaType.special => string.Format(Term(ScriptTerms.specialGachaName), Text(series.Name)),
            GachaType.onlyone => string.Format(Term(ScriptTerms.onlyoneGachaName), Text(series.Name)),
            _ => Text(series.Name),
        };
        return $"""
            <img class="banner" src="/art/Series/{series.Id}{type}" alt="">
            <h2>{name}</h2>
            <p>{Text(series.Description)}</p>
            {(type == GachaType.onlyone ? $"<p>{Term(ScriptTerms.pageUniqueOdds)}</p>" : RarityTable(ScriptTerms.pageOdds, rates))}
            <ul class="gallery">{Each(prizes, ware => PrizeCard(ware, odds.FirstOrDefault(entry => entry.Prize == ware)))}</ul>
            """;
    }

    /// <param name="odds">Null for a unique avatar that somebody has drawn.</param>
    private string PrizeCard(Ware ware, Odds? odds)
    {
        // The last arm takes every other soul type, so a newly added one would be labelled as the
        // serial killer's until it has an arm here.
        var soul = ware.Soul switch
        {
            SoulType.SoulVillage => ScriptTerms.soulVIllageName,
            SoulType.SoulWerewolf => ScriptTerms.soulWerewolfName,
            SoulType.SoulHangedMan => ScriptTerms.soulHangedManName,
            _ => ScriptTerms.soulSerialKillerName,
        };
        return $"""
            <li class="{(odds is null ? "taken" : "free")}"><img src="/{ware.Art}" alt="" loading="lazy">{Text(ware.Name)}
              <small>{Badge(ware.Rarity)} {(odds is null ? Term(ScriptTerms.gachaSoldOut) : Percent(odds.Probability))}</small>
              <small>{Term(soul)}</small>
            </li>
            """;
    }
}
