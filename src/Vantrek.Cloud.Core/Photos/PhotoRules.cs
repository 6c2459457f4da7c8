namespace Vantrek.Cloud.Core.Photos;

/// <summary>A shared screenshot must be a JPEG of at most 4 MiB: it starts with the JPEG start-of-image marker and ends with its end marker.</summary>
public static class PhotoRules
{
    public const int MAX_BYTES = 4 * 1024 * 1024;

    public static void Check(ReadOnlySpan<byte> image)
    {
        if (image.Length > MAX_BYTES)
        {
            throw new CloudException(CloudError.TooLarge, $"The image is larger than {MAX_BYTES / (1024 * 1024)} MiB.");
        }
        bool jpeg = image.Length >= 4
            && image[0] == 0xFF && image[1] == 0xD8 && image[2] == 0xFF
            && image[^2] == 0xFF && image[^1] == 0xD9;
        if (!jpeg)
        {
            throw new CloudException(CloudError.BadRequest, "The image must be a JPEG.");
        }
    }
}
