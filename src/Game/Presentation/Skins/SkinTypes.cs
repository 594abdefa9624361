namespace Barrage.Game.Presentation.Skins;

/// <summary>Whether a skinned widget is an image or a text.</summary>
public enum UIType { Sprite = 0, Text = 1 }

/// <summary>Which picture of the skin an image shows.</summary>
public enum SpriteType { PlayButton = 0, Coin = 1 }

/// <summary>Which colour of the skin a text takes.</summary>
public enum ColorType { PlayButton = 0 }
