namespace Vantrek.Cloud.Core;

/// <summary>Why the back end refused a request; the HTTP server maps each kind to one status code.</summary>
public enum CloudError
{
    /// <summary>The request or record is malformed or out of range (HTTP 400).</summary>
    BadRequest,
    /// <summary>No token, or a token that is unknown, forged or expired (HTTP 401).</summary>
    Unauthorized,
    /// <summary>A valid token that may not touch this record (HTTP 403).</summary>
    Forbidden,
    /// <summary>Nothing is stored at that place (HTTP 404).</summary>
    NotFound,
    /// <summary>The request clashes with what is stored, e.g. an identity linked to another player (HTTP 409).</summary>
    Conflict,
    /// <summary>The body is larger than this kind of request allows (HTTP 413).</summary>
    TooLarge,
    /// <summary>The storage cannot answer or write now (read-only, full, unreachable) (HTTP 503).</summary>
    Unavailable,
}
