using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>One page of the model gallery: its titles in both languages, what it shows and where the camera stands.</summary>
public sealed record GalleryPage(string english, string korean, Action<Transform> fill, Vector3 eye, Vector3 target, float fieldOfView = 40f);
