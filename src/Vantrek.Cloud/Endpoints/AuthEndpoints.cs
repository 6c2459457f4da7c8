/*
 * Maps the sign-in routes onto CloudService. Each handler reads a JSON body, passes its fields and
 * the request's abort token to one service method, and shapes the result into an anonymous object
 * whose property names are the wire format. Register and login return an access token, which the
 * client then sends to the credential route for a session or to the link route. Nothing is caught
 * here, so errors travel up to the middleware.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Http;

namespace Vantrek.Cloud.Endpoints;

/// <summary>Guest sign-in, the social account service (register, login) and turning its token into a sign-in or a link.</summary>
public static class AuthEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/auth/guest", async (HttpContext context, CloudService cloud) =>
        {
            var request = await RequestBody.ReadJsonAsync<GuestRequest>(context);
            // The credential is null when the body leaves it out, and goes to the service as it
            // is.
            var session = await cloud.SignInGuestAsync(request.DeviceCredential, context.RequestAborted);
            return Results.Json(new { uid = session.Uid, idToken = session.IdToken, deviceCredential = session.DeviceCredential });
        });

        // The policy is attached by name, so RateLimits.Configure must register one under
        // RateLimits.ACCOUNTS, or requests to this route fail.
        app.MapPost("/v1/social/register", async (HttpContext context, CloudService cloud) =>
        {
            var request = await RequestBody.ReadJsonAsync<AccountRequest>(context);
            return Social(await cloud.RegisterAsync(request.Email, request.Password, request.Name, context.RequestAborted));
        }).RequireRateLimiting(RateLimits.ACCOUNTS);

        app.MapPost("/v1/social/login", async (HttpContext context, CloudService cloud) =>
        {
            var request = await RequestBody.ReadJsonAsync<AccountRequest>(context);
            return Social(await cloud.LoginAsync(request.Email, request.Password, context.RequestAborted));
        }).RequireRateLimiting(RateLimits.ACCOUNTS);

        app.MapPost("/v1/auth/credential", async (HttpContext context, CloudService cloud) =>
        {
            var request = await RequestBody.ReadJsonAsync<CredentialRequest>(context);
            var session = await cloud.SignInWithCredentialAsync(request.AccessToken, context.RequestAborted);
            return Results.Json(new { uid = session.Uid, idToken = session.IdToken, name = session.Name });
        });

        app.MapPost("/v1/auth/link", async (HttpContext context, CloudService cloud) =>
        {
            var request = await RequestBody.ReadJsonAsync<CredentialRequest>(context);
            // Takes two tokens: the bearer token from the request itself and the social access
            // token from the body.
            var linked = await cloud.LinkAsync(Bearer.Token(context), request.AccessToken, context.RequestAborted);
            return Results.Json(new { uid = linked.Uid, name = linked.Name });
        });
    }

    /// <summary>
    /// Shared by register and login so that both reply in the same shape; renaming a property here
    /// changes the JSON clients read.
    /// </summary>
    private static IResult Social(SocialSession session) =>
        Results.Json(new { accessToken = session.AccessToken, userId = session.UserId, name = session.Name });
}
