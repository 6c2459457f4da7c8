using Microsoft.AspNetCore.Http;

namespace Vantrek.Cloud.Http;

/// <summary>The token of an "Authorization: Bearer …" header, or null.</summary>
public static class Bearer
{
    public static string? Token(HttpContext context)
    {
        string header = context.Request.Headers.Authorization.ToString();
        const string PREFIX = "Bearer ";
        return header.StartsWith(PREFIX, StringComparison.OrdinalIgnoreCase) ? header.Substring(PREFIX.Length).Trim() : null;
    }
}
