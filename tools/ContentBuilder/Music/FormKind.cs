namespace Sornwick.ContentBuilder.Music;

/// <summary>What a stretch of bars of the form holds.</summary>
public enum FormKind
{
    Intro,
    Phrase,
    Break,
    Outro,
}
