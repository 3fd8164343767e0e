namespace Nightrail.Engine.Animation;

/// <summary>A declared parameter with its kind and the value it starts from.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
