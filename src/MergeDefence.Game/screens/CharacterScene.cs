using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The "Character" scene: a lit floor, a camera looking along the carousel row from the side (so the row
/// runs left to right on screen, the next character to the right) and the carousel itself.
/// </summary>
public static class CharacterScene
{
    public const string Name = "Character";

    public static void Build()
    {
        ServicesManager.Ensure();
        ScreenTemplates.EnsureViewManager();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(17f, 3.6f, 0f);
        camera.transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.backgroundColor = Color.FromBytes(150, 200, 255);
        camera.AddComponent<AudioListener>();
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.rotation = Xf.Euler(45f, -60f, 0f);

        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.15f, 0f);
        floor.transform.localScale = new Vector3(60f, 1f, 400f);
        floor.AddComponent<MeshFilter>().mesh = BoardModels.PlacementArea;
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material("CharacterFloor", Color.FromBytes(190, 225, 170));

        var manager = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        manager.modelRoot = new GameObject("Characters").transform;
    }
}
