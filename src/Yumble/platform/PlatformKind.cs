/*
 * Distinguishes Android from iOS, with Other as the zero default value.
 */
namespace Yumble.Core;

public enum PlatformKind
{
    Other,
    Android,
    Ios,
}
