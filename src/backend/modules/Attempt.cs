namespace Halvery.Backend;

/// <summary>A client's read or write, for an <see cref="AccessRule"/> to judge.</summary>
public class Attempt
{
    private readonly Dictionary<string, string> variables;
    private readonly QueryDefinition? query;

    internal Attempt(string userId, Dictionary<string, string> variables, IDocumentReader stored, QueryDefinition? query) =>
        (UserId, this.variables, Stored, this.query) = (userId, variables, stored, query);

    /// <summary>The caller, taken from the session.</summary>
    public string UserId { get; }

    /// <summary>The documents as they stand before the attempt.</summary>
    public IDocumentReader Stored { get; }

    /// <summary>A variable of the pattern. For a query, that of the document's id holds a text that is no valid id.</summary>
    public string this[string variable] => variables[variable];

    public bool IsCaller(string variable) => variables[variable] == UserId;

    /// <summary>Whether this is a query for only the documents whose field has the value.</summary>
    public bool IsFilteredTo(string field, object value) =>
        query?.Filters?.Any(
            filter => filter.Field == field && filter.Test == Operator.Equal && Values.AreEqual(filter.Value, value)) == true;
}
