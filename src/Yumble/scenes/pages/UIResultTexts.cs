using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>The end page's two lines that tell the result.</summary>
internal sealed record UIResultTexts(UIText Headline, UIText Score);
