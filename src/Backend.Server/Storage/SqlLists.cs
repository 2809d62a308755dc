using Dapper;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>
/// "column IN (…)" with one parameter per value, written out here: Dapper expands a list for SQLite but hands
/// PostgreSQL an array, which "IN" does not take, so the two stores would need different SQL.
/// </summary>
internal static class SqlLists
{
    public static string In<T>(DynamicParameters parameters, string name, IEnumerable<T> values)
    {
        var names = values.Select((value, i) =>
        {
            var parameter = name + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            parameters.Add(parameter, value);
            return "@" + parameter;
        }).ToList();
        if (names.Count == 0) throw new ArgumentException("An empty list matches nothing; ask for it before building the query.", nameof(values));
        return "(" + string.Join(", ", names) + ")";
    }
}
