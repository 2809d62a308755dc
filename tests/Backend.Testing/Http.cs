/*
 * Sends a test's JSON requests and turns the responses into Answer values, so that a refusal is
 * something to assert on and not an exception. PostAsync and GetAsync dispose the response once
 * ReadAsync has copied its body into a string.
 */
using System.Net;
using System.Net.Http.Json;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Testing;

/// <summary>A request's outcome as a test looks at it: the status, the result or the refusal.</summary>
public sealed record Answer<T>(HttpStatusCode Status, T? Result, BackendError? Error, string Body);

public static class Http
{
    public static async Task<Answer<T>> PostAsync<T>(this HttpClient client, string path, object body)
    {
        using var response = await client.PostAsJsonAsync(path, body);
        return await ReadAsync<T>(response);
    }

    public static async Task<Answer<T>> GetAsync<T>(this HttpClient client, string path)
    {
        using var response = await client.GetAsync(new Uri(path, UriKind.Relative));
        return await ReadAsync<T>(response);
    }

    public static async Task<Answer<T>> ReadAsync<T>(HttpResponseMessage response)
    {
        var body = await response.Content.ReadAsStringAsync();
        // A success whose body is not valid JSON throws here and fails the test, unlike a refusal.
        if (response.IsSuccessStatusCode)
            return new Answer<T>(response.StatusCode, System.Text.Json.JsonSerializer.Deserialize<T>(body, Json), null, body);
        BackendError? error = null;
        // A refusal need not be JSON; Error then stays null, and Body still has the text.
        try
        {
            error = System.Text.Json.JsonSerializer.Deserialize<BackendError>(body, Json);
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return new Answer<T>(response.StatusCode, default, error, body);
    }

    /// <summary>
    /// The web defaults match camelCase names without regard to case, in line with what
    /// PostAsJsonAsync writes.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions Json = new(System.Text.Json.JsonSerializerDefaults.Web);
}
