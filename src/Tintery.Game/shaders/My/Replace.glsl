// Replaces the target with "_MainTex": the copy a painter starts from.
#pragma blend off
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
#include "Tintery/TexCoordVertex.inc"

#pragma fragment
#include "Tintery/CopyFragment.inc"
