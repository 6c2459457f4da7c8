// The game is written against the engine's vocabulary everywhere; import it once.
global using System.Numerics;
global using Vantrek.Engine;
global using Vantrek.Engine.Audio;
global using Vantrek.Engine.Core;
global using Vantrek.Engine.Coroutines;
global using Vantrek.Engine.Diagnostics;
global using Vantrek.Engine.Input;
global using Vantrek.Engine.Maths;
global using Vantrek.Engine.Physics;
global using Vantrek.Engine.Pooling;
global using Vantrek.Engine.Rendering;
global using Vantrek.Engine.Scenes;
global using Vantrek.Engine.Storage;
global using Vantrek.Engine.Timing;
global using Vantrek.Engine.Tweening;
global using Vantrek.Engine.UI;
