using System.Text.Json;

namespace TidyRooms.Backend.Web;

/// <summary>Request bodies are read strictly: a field the request must have is refused when missing or null, instead of arriving as null.</summary>
public static class StrictJson
{
    public static void Apply(JsonSerializerOptions json)
    {
        json.RespectNullableAnnotations = true;
        json.RespectRequiredConstructorParameters = true;
        json.MaxDepth = 32;
    }
}
