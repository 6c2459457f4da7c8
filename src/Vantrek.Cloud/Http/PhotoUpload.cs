/*
 * Extracts one uploaded image from a multipart form as a byte array, checking the declared length,
 * the content type, the form and the file's own size in that order. Failed checks surface as a
 * CloudException, either TooLarge or BadRequest.
 */
using Microsoft.AspNetCore.Http;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Photos;

namespace Vantrek.Cloud.Http;

/// <summary>The file field "image" of a multipart form, read no further than the photo limit allows.</summary>
public static class PhotoUpload
{
    /// <summary>Room for the form's own headers and boundaries around the image.</summary>
    public const int MAX_FORM_BYTES = PhotoRules.MAX_BYTES + 64 * 1024;

    public static async Task<byte[]> ReadImageAsync(HttpContext context)
    {
        // A request that declares no length has a null ContentLength, which compares as false
        // here, so the later checks must still catch it.
        if (context.Request.ContentLength > MAX_FORM_BYTES)
        {
            throw TooLarge();
        }
        if (!context.Request.HasFormContentType)
        {
            throw new CloudException(CloudError.BadRequest, "Send the image as a multipart form with the file field \"image\".");
        }
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (InvalidDataException)
        {
            throw TooLarge();
        }
        var file = form.Files.GetFile("image") ?? throw new CloudException(CloudError.BadRequest, "The form has no file field \"image\".");
        // The form limit leaves 64 KiB of room, so an image one byte over MAX_BYTES can get past
        // the first check and is stopped here.
        if (file.Length > PhotoRules.MAX_BYTES)
        {
            throw TooLarge();
        }
        // The cast cannot overflow, since the length was just held to an int limit.
        using var buffer = new MemoryStream((int)file.Length);
        await file.CopyToAsync(buffer, context.RequestAborted);
        return buffer.ToArray();
    }

    private static CloudException TooLarge() =>
        new(CloudError.TooLarge, $"The image is larger than {PhotoRules.MAX_BYTES / (1024 * 1024)} MiB.");
}
